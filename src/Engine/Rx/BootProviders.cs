using R3;

namespace Engine;

/// <summary>R3's default frame provider: registers with the update stream of the boot whose flow subscribes.</summary>
internal sealed class BootFrames : FrameProvider
{
    public override long GetFrameCount() => EngineContext.Current.Rx.Update.GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => EngineContext.Current.Rx.Update.Register(callback);
}

/// <summary>R3's default clock: timers run on the scaled game clock of the boot whose flow makes them.</summary>
internal sealed class BootClock : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => EngineContext.Current.Rx.ScaledTime.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        EngineContext.Current.Rx.ScaledTime.CreateTimer(callback, state, dueTime, period);
}
