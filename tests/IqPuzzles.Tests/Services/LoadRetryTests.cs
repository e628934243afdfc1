using IqPuzzles.Services;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Tests.Services;

/// <summary>Failed loads are retried after a growing delay, reported to analytics, and start over after a success.</summary>
public class LoadRetryTests
{
    const double Step = 0.05;

    /// <summary>Game time of every failed load from now on.</summary>
    static List<double> FailureTimes()
    {
        var times = new List<double>();
        HouseAdSdk.OnRewardedAdLoadFailedEvent += (_, _) => times.Add(Time.timeAsDouble);
        return times;
    }

    static GameTestHost Boot(params (string, string)[] settings) =>
        new(StartUpObjects.Boot() with { TimeStep = Step, Settings = settings });

    static double[] Gaps(IReadOnlyList<double> times) => times.Zip(times.Skip(1), (a, b) => b - a).ToArray();

    static void AssertGaps(double[] expected, double[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - actual[i]) <= Step + 1e-6, $"gap {i + 1}: expected {expected[i]} s, was {actual[i]} s");
    }

    [Fact]
    public void FailuresInARowRetryAfterTwoFourEightSixteenThirtyTwoAndThenSixtyFourSeconds()
    {
        using var game = Boot(("ad_fill_rate", "0"));
        var failures = FailureTimes();
        game.StepUntil(() => failures.Count == 8, maxSeconds: 300);

        // Each gap is the retry delay plus the second the next load takes.
        double load = HouseAdSdk.LoadSeconds;
        AssertGaps(new[] { 2, 4, 8, 16, 32, 64, 64 }.Select(d => d + load).ToArray(), Gaps(failures));
        Assert.Equal(8, game.Ads().rewardedRetryAttempt);
        Assert.Equal(Enumerable.Repeat("Load_Ads_Fail:Video", 8), game.Events);
        Assert.False(game.Ads().IsRewardedAdReady());
    }

    [Fact]
    public void ASuccessfulLoadStartsTheDelaysOverAtTwoSeconds()
    {
        using var game = Boot(("ad_fail_loads", "3"));
        var failures = FailureTimes();
        game.StepUntil(() => failures.Count == 3);
        game.UntilVideoReady();
        Assert.Equal(0, game.Ads().rewardedRetryAttempt);

        // From now on every load fails: the ad shown next is followed by a failing reload.
        GameSettings.CommandLine = [new("ad_fill_rate", "0")];
        GameSettings.Reset();
        game.Ads().ShowVideoAds(FirebaseAnalystic.RewardPos.Hint, null);
        game.CloseVideo();
        game.StepUntil(() => failures.Count == 5);

        double load = HouseAdSdk.LoadSeconds;
        AssertGaps(new[] { 2 + load, 4 + load }, Gaps(failures.Take(3).ToList()));
        AssertGaps(new[] { 2 + load }, Gaps(failures.Skip(3).ToList()));
        Assert.Equal(2, game.Ads().rewardedRetryAttempt);
    }
}
