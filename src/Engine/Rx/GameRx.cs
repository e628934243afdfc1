using R3;

namespace Engine;

/// <summary>
/// R3 bound to the game loop: frame streams tick in the loop's update and late-update phases, timers
/// run on the scaled game clock by default (so time scale 0 pauses them), or on the unscaled one.
/// Each boot has its own; R3's process-wide defaults forward to the running boot's.
/// </summary>
public static class GameRx
{
    /// <summary>One boot's frame streams and clocks.</summary>
    internal sealed class State
    {
        internal readonly LoopFrameProvider Update = new();
        internal readonly LoopFrameProvider LateUpdate = new();
        internal readonly LoopTimeProvider ScaledTime = new();
        internal readonly LoopTimeProvider UnscaledTime = new();
    }

    public static LoopFrameProvider Update => EngineContext.Current.Rx.Update;
    public static LoopFrameProvider LateUpdate => EngineContext.Current.Rx.LateUpdate;
    public static LoopTimeProvider ScaledTime => EngineContext.Current.Rx.ScaledTime;
    public static LoopTimeProvider UnscaledTime => EngineContext.Current.Rx.UnscaledTime;

    public static Observable<Unit> EveryUpdate() => Observable.EveryUpdate(Update);
    public static Observable<Unit> EveryLateUpdate() => Observable.EveryUpdate(LateUpdate);

    /// <summary>
    /// Every update, like <see cref="EveryUpdate()"/>, for work that usually has nothing to do:
    /// <paramref name="idleFor"/> says how long it can go without a frame (<see cref="TimeSpan.Zero"/>:
    /// it needs the next one; <see cref="Timeout.InfiniteTimeSpan"/>: only input or another change can
    /// give it work). Meanwhile it does not keep the window awake; it still runs in every frame that runs.
    /// </summary>
    public static Observable<Unit> EveryUpdate(Func<TimeSpan> idleFor) => new WatchedFrames(Update, idleFor);

    /// <summary>Every late update, watched like <see cref="EveryUpdate(Func{TimeSpan})"/>.</summary>
    public static Observable<Unit> EveryLateUpdate(Func<TimeSpan> idleFor) => new WatchedFrames(LateUpdate, idleFor);

    /// <summary>
    /// A repeating poll on the scaled clock, every <paramref name="period"/> like an interval, for a
    /// check that usually finds nothing to do: <paramref name="wouldAct"/> says whether a tick now would
    /// change anything. While it would not, a resting window neither wakes for the poll nor runs the
    /// ticks it slept through; they keep their phase, so a tick that acts comes when it would have.
    /// </summary>
    public static Observable<Unit> Poll(TimeSpan period, Func<bool> wouldAct) => new QuietPoll(period, wouldAct);

    /// <summary>A one-shot timer on unscaled time (keeps running while the game is paused).</summary>
    public static Observable<Unit> UnscaledTimer(TimeSpan due) => Observable.Timer(due, UnscaledTime);

    /// <summary>
    /// Once per process: R3's defaults (what a stream made without naming a provider uses) become the
    /// running boot's update stream and scaled clock, and a stream's unhandled error goes to its log.
    /// </summary>
    internal static void ForwardDefaults()
    {
        ObservableSystem.DefaultFrameProvider = new BootFrames();
        ObservableSystem.DefaultTimeProvider = new BootClock();
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Debug.LogError($"Unhandled exception in a stream: {e}"));
    }
}
