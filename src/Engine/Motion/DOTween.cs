namespace Engine;

/// <summary>Tweens as a whole: make a sequence, kill the tweens of an object, or all of them.</summary>
public static class DOTween
{
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenManager.Kill(target, complete);
    }

    public static int KillAll(bool complete = false) => TweenManager.Kill(null, complete);

    /// <summary>Whether a live tween still moves <paramref name="target"/> (a waiting one counts).</summary>
    public static bool IsTweening(object target) => TweenManager.IsTweening(target);
}
