namespace Engine;

/// <summary>
/// How long the loop can go without running a frame: not at all while anything moves, changes, is
/// held down or waits on frames; otherwise until the earliest timer, delayed call, timed wait or
/// watched every-frame stream falls due. Input wakes the loop whenever it comes.
/// </summary>
internal static class FrameDemand
{
    /// <summary>Real seconds until a frame is needed: 0 for the next one, infinity when only input can bring work.</summary>
    internal static double IdleFor()
    {
        if (SceneChanges.Dirty || Input.anyHeld || SceneManager.HasPendingWork || Lifecycle.HasWork
            || TweenManager.HasPlaying || AnimationDriver.HasPlaying || ParticleDriver.HasPlaying || PlayerPrefs.Busy)
            return 0;
        double idle = Math.Min(GameRx.Update.IdleFor(), GameRx.LateUpdate.IdleFor());
        if (idle <= 0) return 0;
        idle = Math.Min(idle, Coroutines.IdleFor());
        idle = Math.Min(idle, Invocations.IdleFor());
        idle = Math.Min(idle, Time.RealSeconds(GameRx.ScaledTime.SecondsToNextDue()));
        idle = Math.Min(idle, GameRx.UnscaledTime.SecondsToNextDue());
        return Math.Max(0, idle);
    }
}
