/*
 * Checks TimeHelper's frame rates, time stamps and Unix conversions, and the log line of
 * TimerCounter. Tests that measure elapsed time run inside OnClock, which swaps WallClock's
 * provider for a fake that moves only when advanced, so results are exact.
 */
using IqPuzzles.Framework.Scheduler;
using Microsoft.Extensions.Time.Testing;

namespace IqPuzzles.Tests.App.Controller;

public class TimeHelperTests
{
    [Fact]
    public void TheGameRunsSixtyFramesAndThirtyLogicFramesASecond() =>
        Assert.Equal((60, 30), (TimeHelper.GameIndex, TimeHelper.GameIndexFixed));

    [Fact]
    public void StampsCountMillisecondsSinceTheEpochAndGapsAreWholeSecondsCutDown() => OnClock(clock =>
    {
        Assert.Equal(clock.GetUtcNow().ToUnixTimeMilliseconds(), TimeHelper.GetTimeStamp());
        var stamp = TimeHelper.GetTimeStamp();
        clock.Advance(TimeSpan.FromMilliseconds(2600));
        // 2.6 s ago is 2 whole seconds, not 3.
        Assert.Equal(2, TimeHelper.CaculateGapTime(stamp));
    });

    [Fact]
    public void UnixSecondsAndLocalTimesConvertBothWays()
    {
        Assert.Equal(TimeHelper.GetTimeFormUnix(1), TimeHelper.GetTime("1"));
        // Seconds to local time and back must give the same number, whatever time zone the machine
        // is in.
        Assert.Equal(1_700_000_000L, TimeHelper.ConvertDateTimeInt(TimeHelper.GetTimeFormUnix(1_700_000_000)));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime().AddSeconds(90), TimeHelper.GetTime("90"));
        // Text that isn't a number throws, and the message has to quote it.
        var error = Assert.Throws<FormatException>(() => TimeHelper.GetTime("soon"));
        Assert.Contains("'soon'", error.Message);
    }

    [Fact]
    public void ATimerCounterLogsItsLabelAndTheMillisecondsSinceItStarted() => OnClock(clock =>
    {
        Engine.Debug.ClearCapture();
        var counter = new TimerCounter("load tables");
        clock.Advance(TimeSpan.FromMilliseconds(5));
        counter.Log();

        var line = Assert.Single(Engine.Debug.Captured);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The 5 is exactly the clock's advance between constructing the counter and logging it.
        Assert.Equal("Invoke:load tables 耗时:5毫秒", line.Message);
    });

    /// <summary>Runs on a fake wall clock, then puts the system's back.</summary>
    static void OnClock(Action<FakeTimeProvider> test)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));
        WallClock.Provider = clock;
        try { test(clock); }
        finally { WallClock.Provider = TimeProvider.System; }
    }
}
