using R3;

namespace Engine;

/// <summary>
/// R3 bound to the game loop: frame streams tick in the loop's update and late-update phases, timers
/// run on the scaled game clock by default (so time scale 0 pauses them), or on the unscaled one.
/// </summary>
public static class GameRx
{
    public static LoopFrameProvider Update { get; } = new();
    public static LoopFrameProvider LateUpdate { get; } = new();
    public static LoopTimeProvider ScaledTime { get; } = new();
    public static LoopTimeProvider UnscaledTime { get; } = new();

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

    /// <summary>A one-shot timer on unscaled time (keeps running while the game is paused).</summary>
    public static Observable<Unit> UnscaledTimer(TimeSpan due) => Observable.Timer(due, UnscaledTime);

    internal static void Install()
    {
        Update.Clear();
        LateUpdate.Clear();
        ScaledTime.Clear();
        UnscaledTime.Clear();
        ObservableSystem.DefaultFrameProvider = Update;
        ObservableSystem.DefaultTimeProvider = ScaledTime;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Debug.LogError($"Unhandled exception in a stream: {e}"));
    }
}
