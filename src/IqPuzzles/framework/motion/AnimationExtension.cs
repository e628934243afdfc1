/*
 * Extends Animation with helpers that work through the clip's state, setting its time and speed
 * before or after Play. The forward and backward plays log an error and do nothing when the clip
 * is missing. The event helpers differ only in the time they hand to AddEvent, which puts the
 * event on the clip itself.
 */
namespace IqPuzzles.Framework.Motion;

/// <summary>Playing named clips forwards and backwards, holding a first or last frame, and timed clip events.</summary>
public static class AnimationExtension
{
    public static float GetClipLength(this Animation anim, string clipName) => anim[clipName].length;

    public static void ForwardPlay(this Animation anim, string clipName)
    {
        if (!HasClip(anim, clipName)) return;
        var state = anim[clipName];
        state.time = 0;
        // BackwardPlay leaves the speed at -1 on this same state, so it has to be set back.
        state.speed = 1;
        anim.Play(clipName);
    }

    /// <summary>Plays backwards from the clip's end, or from where it stands when asked and it is past 0.</summary>
    public static void BackwardPlay(this Animation anim, string clipName, bool useCurrentTime = false)
    {
        if (!HasClip(anim, clipName)) return;
        var state = anim[clipName];
        // With a 2 second clip standing at 0.5 and useCurrentTime set, play runs back from 0.5;
        // standing at 0 it starts from 2, as there would be nothing left to rewind.
        if (!useCurrentTime || state.time <= 0) state.time = state.length;
        state.speed = -1;
        anim.Play(clipName);
    }

    public static void ResetAnimToFirst(this Animation anim, string name) => HoldAt(anim, name, atEnd: false);

    public static void ResetAnimToLast(this Animation anim, string name) => HoldAt(anim, name, atEnd: true);

    static void HoldAt(Animation anim, string name, bool atEnd)
    {
        anim.Play(name);
        var state = anim[name];
        state.time = atEnd ? state.length : 0;
        // Applies the pose at the chosen time now, while the state is still enabled; disabling it
        // afterwards keeps the clip from running on.
        anim.Sample();
        state.enabled = false;
    }

    public static void AddEventRuntime(this Animation anim, string clipName, string methodName, float eventTime) =>
        AddEvent(anim, clipName, methodName, _ => eventTime);

    public static void AddEventEnding(this Animation anim, string clipName, string methodName) =>
        AddEvent(anim, clipName, methodName, clip => clip.length);

    public static void AddEventStarting(this Animation anim, string clipName, string methodName) =>
        AddEvent(anim, clipName, methodName, _ => 0);

    public static void AddAnimEventInSometime(this Animation anim, string clipName, string methodName, float _time) =>
        AddEvent(anim, clipName, methodName, _ => _time);

    // One event per clip and method name; the event passes the clip's name to the method.
    static void AddEvent(Animation anim, string clipName, string methodName, Func<AnimationClip, float> at)
    {
        if (anim.GetClipCount() == 0) return;
        var clip = anim.GetClip(clipName);
        // The time is not compared: after AddEventStarting, AddEventEnding with the same method
        // adds nothing and the event stays at 0.
        if (clip == null || IsContainAnimEvent(clip, methodName)) return;
        clip.AddEvent(new AnimationEvent { time = at(clip), functionName = methodName, stringParameter = clipName });
    }

    public static bool IsContainAnimEvent(AnimationClip clip, string methodName) =>
        Array.Exists(clip.events, e => e.functionName == methodName);

    static bool HasClip(Animation anim, string clipName)
    {
        if (anim.GetClip(clipName) != null) return true;
        Debug.LogError("该动画没有对应的动画 " + anim.gameObject.name + " clipName " + clipName);
        return false;
    }
}
