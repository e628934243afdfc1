/*
 * Runs a callback when the default clip of the Animation on the same object reaches its end, by
 * way of an event that Init adds to the clip.
 */
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Framework.Motion;

/// <summary>Reports the end of its object's default clip.</summary>
public class AnimationCBEvent : Behaviour
{
    public Callback? AnimationEnd;
    Animation? _animation;

    public void Init(Callback? cb)
    {
        _animation = gameObject.GetComponent<Animation>();
        if (_animation?.clip == null)
        {
            Debug.LogError($"'{gameObject.name}' has no animation with a default clip to report the end of");
            return;
        }
        // Calling Init again adds no second event, because AddEvent skips a method name the clip
        // already has; only the callback changes.
        _animation.AddEventEnding(_animation.clip.name, nameof(AnimationEventEndCB));
        AnimationEnd = cb;
    }

    /// <summary>Called by the clip's ending event.</summary>
    public void AnimationEventEndCB(string key) => AnimationEnd?.Invoke();
}
