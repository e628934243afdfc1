using IqPuzzles.App.Controller;
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.App;

// The controller's toolbox for clip animations and event triggers.
public sealed partial class GameController
{
    /// <summary>Plays the clip forwards from its start, then calls <paramref name="_callBack"/> at once.</summary>
    public void PlayForwardAnimation(Animation? animation, string animationName, Callback? _callBack)
    {
        if (animation != null)
        {
            var state = animation[animationName];
            state.speed = 1;
            state.time = 0;
            animation.Play(animationName);
        }
        _callBack?.Invoke();
    }

    /// <summary>Plays the clip backwards from its end; <paramref name="_callBack"/> runs when it is back at the start.</summary>
    public void PlayBackwardAnimation(Animation? animation, string animationName, Callback? _callBack)
    {
        if (animation == null || string.IsNullOrEmpty(animationName))
        {
            _callBack?.Invoke();
            return;
        }
        var state = animation[animationName];
        state.speed = -1;
        state.time = state.length;
        animation.Play(animationName);
        mLogicScheduler.Schedule(_callBack, state.length, "");
    }

    /// <summary>Freezes the clip at its start; the default clip plays if nothing else is playing.</summary>
    public void StopAnimation(Animation? animation, string animationName)
    {
        if (animation == null || string.IsNullOrEmpty(animationName)) return;
        var state = animation[animationName];
        state.time = 0;
        state.speed = 0;
        if (!animation.isPlaying) animation.Play();
    }

    /// <summary>On press, plays the node's default animation.</summary>
    public void ButtonFeedback(GameObject insObject, bool IsDown)
    {
        if (IsDown) insObject.GetComponent<Animation>()?.Play();
    }

    /// <summary>Adds an entry for <paramref name="eventType"/> to the trigger, calling <paramref name="myFunction"/>.</summary>
    public void AddEventTrigger(EventTrigger eventTri, EventTriggerType eventType, Callback<PointerEventData> myFunction)
    {
        var entry = new EventTrigger.Entry { eventID = eventType };
        entry.callback.AddListener(data => myFunction(data));
        eventTri.triggers.Add(entry);
    }

    /// <summary>The same on the node's trigger component (one is added when the node has none).</summary>
    public void AddEventTrigger(GameObject insObject, EventTriggerType eventType, Callback<PointerEventData> myFunction) =>
        AddEventTrigger(insObject.GetComponent<EventTrigger>() ?? insObject.AddComponent<EventTrigger>(), eventType, myFunction);
}
