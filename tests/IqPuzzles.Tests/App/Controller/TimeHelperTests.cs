using CommonWorkFlow;

namespace IqPuzzles.Tests.App.Controller;

public class TimeHelperTests
{
    [Fact]
    public void TheGameRunsSixtyFramesAndThirtyLogicFramesASecond() =>
        Assert.Equal((60, 30), (TimeHelper.GameIndex, TimeHelper.GameIndexFixed));

    [Fact]
    public void StampsCountMillisecondsSinceTheEpochAndGapsAreWholeSecondsCutDown()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var stamp = TimeHelper.GetTimeStamp();
        Assert.InRange(stamp, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // 2.6 s ago is 2 whole seconds, not 3.
        Assert.Equal(2, TimeHelper.CaculateGapTime(TimeHelper.GetTimeStamp() - 2600));
    }

    [Fact]
    public void UnixSecondsAndLocalTimesConvertBothWays()
    {
        Assert.Equal(TimeHelper.GetTimeFormUnix(1), TimeHelper.GetTime("1"));
        Assert.Equal(1_700_000_000L, TimeHelper.ConvertDateTimeInt(TimeHelper.GetTimeFormUnix(1_700_000_000)));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime().AddSeconds(90), TimeHelper.GetTime("90"));
        var error = Assert.Throws<FormatException>(() => TimeHelper.GetTime("soon"));
        Assert.Contains("'soon'", error.Message);
    }

    [Fact]
    public void ATimerCounterLogsItsLabelAndTheMillisecondsSinceItStarted()
    {
        Engine.Debug.ClearCapture();
        var counter = new TimerCounter("load tables");
        Thread.Sleep(5);
        counter.Log();

        var line = Assert.Single(Engine.Debug.Captured);
        Assert.Equal(LogLevel.Warning, line.Level);
        var match = System.Text.RegularExpressions.Regex.Match(line.Message, @"^Invoke:load tables 耗时:([\d.]+)毫秒$");
        Assert.True(match.Success, line.Message);
        Assert.True(double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 5);
    }
}
