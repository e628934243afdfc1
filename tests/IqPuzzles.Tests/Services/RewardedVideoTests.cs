using IqPuzzles.App.Sdk;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Analytics;

using static IqPuzzles.Services.Analytics.FirebaseAnalystic;

namespace IqPuzzles.Tests.Services;

/// <summary>Rewarded videos through the ad manager and the house SDK, shown and closed through the overlay's own buttons.</summary>
public class RewardedVideoTests
{
    [Fact]
    public void TheRewardRestoresTheClockBeforeTheHintCallbackWhichRunsBeforeItsPositionIsReported()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        game.UntilVideoReady();
        var scaleInCallback = new List<float>();
        SDKSupervisor.GADesignEvent_NoKey("Hint_Click");
        game.Ads().ShowVideoAds(RewardPos.Hint, () =>
        {
            scaleInCallback.Add(Time.timeScale);
            SDKSupervisor.GADesignEvent_NoKey("Hint_AdShow");
        });

        // On screen: the game's clock stands still, the countdown runs on unscaled time.
        Assert.Equal(0, Time.timeScale);
        var gameTime = Time.timeAsDouble;
        var overlay = HouseAdSdk.Overlay!;
        Assert.Equal("Reward in 5", overlay.text_Countdown.text);
        game.StepSeconds(2.5);
        Assert.Equal("Reward in 3", overlay.text_Countdown.text);
        game.StepSeconds(2.6);
        Assert.Equal("Reward earned!", overlay.text_Countdown.text);
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.Empty(scaleInCallback);

        // The close button takes the tap although the time scale is 0.
        game.CloseVideo();
        Assert.Equal(new[] { 1f }, scaleInCallback);
        Assert.Equal(1, Time.timeScale);
        Assert.Null(HouseAdSdk.Overlay);
        // A shown video sends nothing of its own; only the reward's position follows the hint's events.
        Assert.Equal(new[] { "Hint_Click", "Hint_AdShow", "RewardPos:Hint" }, game.Events);
        Assert.Contains("ShowVideoAds Hint callback False", game.Logs);
        Assert.Contains("OnRewardedAdReceivedRewardEvent callbackAds end", game.Logs);

        // The next video loads at once.
        game.StepSeconds(HouseAdSdk.LoadSeconds + 0.1);
        Assert.True(game.Ads().IsRewardedAdReady());
    }

    [Fact]
    public void ClosingBeforeTheCountdownEndsPaysNothingAndLoadsTheNextVideo()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        game.UntilVideoReady();
        int paid = 0;
        game.Ads().ShowVideoAds(RewardPos.MoreIQ_Click, () => paid++);
        game.StepSeconds(4.5);
        game.CloseVideo();

        Assert.Equal(0, paid);
        Assert.Equal(1, Time.timeScale);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Empty(game.Events);
        game.StepSeconds(HouseAdSdk.LoadSeconds + 0.1);
        Assert.True(game.Ads().IsRewardedAdReady());

        // The unpaid callback still waits: a later show without one pays it.
        game.WatchVideoToTheEnd(RewardPos.Default, null);
        Assert.Equal(1, paid);
        Assert.Equal(new[] { "RewardPos:MoreIQ_Click", "RewardPos:Default" }, game.Events);
    }

    [Fact]
    public void AShowWithoutACallbackReusesTheEarlierOneAndANewCallbackReplacesTheChain()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        game.Step();
        var paid = new List<string>();

        // Nothing is loaded yet: nothing shows, nothing is called, the callback waits.
        game.Ads().ShowVideoAds(RewardPos.Hint, () => paid.Add("hint"));
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Equal(1, Time.timeScale);
        game.UntilVideoReady();
        Assert.Empty(paid);

        game.WatchVideoToTheEnd(RewardPos.MoreIQ_Click, null);
        Assert.Equal(new[] { "hint" }, paid);
        Assert.Equal(new[] { "RewardPos:Hint", "RewardPos:MoreIQ_Click" }, game.Events);
        Assert.Contains("ShowVideoAds MoreIQ_Click callback True", game.Logs);

        game.UntilVideoReady();
        game.WatchVideoToTheEnd(RewardPos.Hint, () => paid.Add("second hint"));
        Assert.Equal(new[] { "hint", "second hint" }, paid);
        Assert.Equal(new[] { "RewardPos:Hint", "RewardPos:MoreIQ_Click", "RewardPos:Hint" }, game.Events);
    }

    [Fact]
    public void TheSdkRaisesItsEventsInTheOrderOfARealOne()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        var seen = new List<string>();
        HouseAdSdk.OnSdkInitializedEvent += () => seen.Add("initialised");
        HouseAdSdk.OnRewardedAdLoadedEvent += _ => seen.Add("loaded");
        HouseAdSdk.OnRewardedAdDisplayedEvent += _ => seen.Add("displayed");
        HouseAdSdk.OnAdRevenuePaidEvent += _ => seen.Add("impression");
        HouseAdSdk.OnRewardedAdClickedEvent += _ => seen.Add("clicked");
        HouseAdSdk.OnRewardedAdReceivedRewardEvent += _ => seen.Add("reward");
        HouseAdSdk.OnRewardedAdHiddenEvent += _ => seen.Add("hidden");
        game.UntilVideoReady();

        game.Ads().ShowVideoAds(RewardPos.Hint, null);
        game.Tap(HouseAdSdk.Overlay!.button_Card);
        game.WatchVideoToTheEnd();
        game.UntilVideoReady();

        Assert.Equal(new[] { "initialised", "loaded", "displayed", "impression", "clicked", "reward", "hidden", "loaded" }, seen);
        // The analytics service took the impression report; it is not a design event.
        Assert.Equal(HouseAdSdk.Network, Assert.Single(AnalyticsSdk.Impressions).Network);
        Assert.Equal(new[] { "RewardPos:Hint" }, game.Events);
    }

    [Fact]
    public void ADisplayFailureRestoresTheClockLoadsAgainAndKeepsTheCallbackWaiting()
    {
        using var game = new GameTestHost(StartUpObjects.Boot() with { Settings = [("ad_fail_displays", "1")] });
        var failed = new List<string>();
        HouseAdSdk.OnRewardedAdFailedToDisplayEvent += (_, error) => failed.Add(error);
        game.UntilVideoReady();
        int paid = 0;

        game.Ads().ShowVideoAds(RewardPos.Hint, () => paid++);
        Assert.Equal(new[] { "forced failure" }, failed);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Equal(1, Time.timeScale);

        game.UntilVideoReady();
        game.WatchVideoToTheEnd(RewardPos.Default, null);
        Assert.Equal(1, paid);
    }

    static GameObject TopHit(Vector2 canvasPoint)
    {
        var screen = Screen.ReferenceToScreen(canvasPoint);
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData { position = screen }, hits);
        return hits[0].gameObject;
    }

    [Fact]
    public void TheAdCoversEveryPanelAndOutlivesASceneLoad()
    {
        using var game = new GameTestHost();
        game.UntilVideoReady();
        // What a press would reach without the ad: the play panel's top bar, its settings button and its board.
        var covered = new Target[] { "UI_MainPanel/Mask/Top", "UI_MainPanel/Mask/Top/Setting", "UI_MainPanel/Mask/LineType/PlayArea" }
            .Select(GameTestHost.CentreOf).ToList();
        game.Ads().ShowVideoAds(RewardPos.Hint, null);
        game.Step();

        // The ad is drawn over the game's panels, and the top-most hit on any of them is the ad's own.
        Assert.All(covered, at => Assert.Same(HouseAdSdk.Overlay!.transform, TopHit(at).transform.root));
        var centre = game.Host.Renderer.GetPixel(game.Host.Renderer.Width / 2, game.Host.Renderer.Height / 2);
        Assert.True(centre.r > 0.9f && centre.g > 0.5f && centre.b < 0.5f, $"the centre shows {centre}, not the orange card");

        SceneManager.LoadScene("Game");
        game.Step();
        Assert.NotNull(HouseAdSdk.Overlay);
        game.WatchVideoToTheEnd();
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Equal(new[] { "RewardPos:Hint" }, game.Events.Where(e => e.StartsWith("RewardPos:", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyTheFirstInitStartsTheSdkAndOnlyItsCallbackRuns()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        var called = new List<string>();
        // Before the first frame, so this one comes before the SDK facade's own Init.
        game.Ads().Init(() => called.Add("first"));
        game.UntilVideoReady();
        game.Ads().Init(() => called.Add("second"));
        game.StepSeconds(2);

        Assert.Equal(new[] { "first" }, called);
        Assert.Single(game.Logs, l => l.StartsWith("ADS: SDK set-up starts", StringComparison.Ordinal));
    }
}
