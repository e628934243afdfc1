/*
 * Checks that R3 timers and the engine's own Invoke run on game time, which only moves when the
 * host is stepped. Each test boots an empty or tiny game, subscribes, steps a chosen stretch of
 * time and counts what fired. Time.timeScale stretches or stops the scaled clock, while unscaled
 * timers keep going. Subscriptions made after boot are disposed before the host.
 */
using R3;

namespace Engine.Tests.Core;

public class TimerTests
{
    /// <summary>
    /// Expected ticks are the whole seconds in scale × real time: 0.5 × 4 = 2, and 2 × 1 = 2. A
    /// scale of 0 never reaches the first tick.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.0, 3)]
    [InlineData(0f, 3.0, 0)]
    [InlineData(2f, 1.0, 2)]
    [InlineData(0.5f, 4.0, 2)]
    public void IntervalTicksOnScaledGameTime(float scale, double realSeconds, int expectedTicks)
    {
        using var host = TestGame.Boot(() => { });
        Time.timeScale = scale;
        int ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
        // The extra microsecond keeps a tick due exactly at the end from being lost to rounding.
        host.StepSeconds(realSeconds + 1e-6);
        Assert.Equal(expectedTicks, ticks);
    }

    [Fact]
    public void PausedTimerResumesWhereItStoppedAndUnscaledTimersIgnoreThePause()
    {
        using var host = TestGame.Boot(() => { });
        int scaled = 0, unscaled = 0;
        using var a = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => scaled++);
        using var b = GameRx.UnscaledTimer(TimeSpan.FromSeconds(1)).Subscribe(_ => unscaled++);
        host.StepSeconds(0.5);
        Time.timeScale = 0;
        host.StepSeconds(2);
        Assert.Equal((0, 1), (scaled, unscaled));
        Time.timeScale = 1;
        // The scaled timer had 0.5 s behind it at the pause, so this brings it to 0.95 s, just
        // short of due. The next 0.1 s takes it past 1 s.
        host.StepSeconds(0.45);
        Assert.Equal(0, scaled);
        host.StepSeconds(0.1);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void DelayFiresOnTheGameClock()
    {
        using var host = TestGame.Boot(() => { });
        var got = new List<int>();
        using var sub = Observable.Return(7).Delay(TimeSpan.FromSeconds(0.3)).Subscribe(got.Add);
        host.StepSeconds(0.25);
        Assert.Empty(got);
        host.StepSeconds(0.1);
        Assert.Equal(new[] { 7 }, got);
    }

    [Fact]
    public void TimersDueInTheSameFrameFireByDueTimeThenCreationOrder()
    {
        using var host = TestGame.Boot(() => { });
        var order = new List<string>();
        using var a = Observable.Timer(TimeSpan.FromSeconds(0.010)).Subscribe(_ => order.Add("a 10ms"));
        using var b = Observable.Timer(TimeSpan.FromSeconds(0.005)).Subscribe(_ => order.Add("b 5ms"));
        using var c = Observable.Timer(TimeSpan.FromSeconds(0.010)).Subscribe(_ => order.Add("c 10ms"));
        host.Step(); // one 16.7 ms frame covers all three
        Assert.Equal(new[] { "b 5ms", "a 10ms", "c 10ms" }, order);
    }

    [Fact]
    public void DisposedTimersAndStreamsLeaveNothingBehind()
    {
        using var host = TestGame.Boot(() => { });
        var t = Observable.Interval(TimeSpan.FromSeconds(0.1)).Subscribe(_ => { });
        var f = GameRx.EveryUpdate().Subscribe(_ => { });
        // Three frames are about 50 ms, so the 100 ms interval is still waiting when it is
        // disposed.
        host.Step(3);
        t.Dispose();
        f.Dispose();
        host.Step(2);
        Assert.Equal(0, GameRx.ScaledTime.ActiveTimerCount);
        Assert.Equal(0, GameRx.Update.RegisteredCount);
    }

    [Fact]
    public void InvokeCallsTheNamedMethodAfterScaledTime()
    {
        Invoked? inv = null;
        using var host = TestGame.Boot(() => inv = new GameObject("i").AddComponent<Invoked>());
        inv!.Invoke("Ping", 0.5f);
        host.StepSeconds(0.4);
        Assert.Equal(0, inv.Pings);
        host.StepSeconds(0.2);
        Assert.Equal(1, inv.Pings);
        Assert.Throws<MissingMethodException>(() => inv.Invoke("Nope", 1));
    }

    sealed class Invoked : Behaviour
    {
        public int Pings;
        /// <summary>
        /// Found by its name as a string, so renaming it makes Invoke throw MissingMethodException
        /// although everything still compiles.
        /// </summary>
        void Ping() => Pings++;
    }
}
