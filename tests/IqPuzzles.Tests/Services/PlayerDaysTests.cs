using IqPuzzles.App.Sdk;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Tests.Services;

/// <summary>The first-start date, the new or returning player tag and the day count, across starts on a fake wall clock.</summary>
public class PlayerDaysTests : IDisposable
{
    readonly string data = TestPaths.NewTempFolder("days");
    static readonly DateTime FirstStart = new(2026, 3, 10, 21, 30, 0);

    public void Dispose() => TestPaths.DeleteFolder(data);

    /// <summary>A start of the game at this local time over the shared data folder.</summary>
    GameTestHost BootAt(DateTime local) =>
        new(StartUpObjects.Boot() with { DataDirectory = data, Now = new DateTimeOffset(local, TimeSpan.Zero) });

    /// <summary>One start at this local time; what it stored and tagged.</summary>
    (string birthDay, string currentDay, string? dimension) StartAt(DateTime local)
    {
        using var game = BootAt(local);
        game.Step();
        var stored = (PlayerPrefs.GetString(SDKSupervisor.BirthDayKey), PlayerPrefs.GetString(SDKSupervisor.CurrentDayKey, "(none)"), AnalyticsSdk.Dimension);
        game.Host.Quit();
        return stored;
    }

    [Fact]
    public void ThePlayerIsNewOnTheFirstDayAndReturningLaterWhenTheDaysAreCountedOnceADay()
    {
        Assert.Equal(("20260310", "(none)", "newPlayer"), StartAt(FirstStart));
        Assert.Equal(("20260310", "(none)", "newPlayer"), StartAt(FirstStart.AddHours(2)));
        Assert.Equal(("20260310", "20260312", "oldPlayer"), StartAt(new DateTime(2026, 3, 12, 8, 0, 0)));
        Assert.Equal(("20260310", "20260312", "oldPlayer"), StartAt(new DateTime(2026, 3, 12, 23, 0, 0)));
    }

    [Theory]
    [InlineData(86400, null)]   // exactly one day after the first start's midnight: not counted
    [InlineData(86401, 1)]
    [InlineData(2 * 86400 + 3600, 2)]
    [InlineData(9 * 86400 - 1, 8)]
    public void TheReceiverGetsTheWholeDaysSinceTheFirstStartsMidnightOnlyPastTheFirstDay(int secondsAfterMidnight, int? days)
    {
        var now = new DateTime(2026, 3, 10).AddSeconds(secondsAfterMidnight);
        using var game = BootAt(now);
        PlayerPrefs.SetString(SDKSupervisor.BirthDayKey, "20260310");
        PlayerPrefs.DeleteKey(SDKSupervisor.CurrentDayKey);
        var got = new List<int>();
        var facade = new GameObject("Facade").AddComponent<SDKSupervisor>();
        facade.CaculateDayAction = got.Add;

        facade.caculatePlayer7Day();
        facade.caculatePlayer7Day(); // the second run the same day is skipped

        Assert.Equal(days is { } d ? new[] { d } : Array.Empty<int>(), got);
        Assert.Equal(days == null ? "" : now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString(SDKSupervisor.CurrentDayKey));
    }
}
