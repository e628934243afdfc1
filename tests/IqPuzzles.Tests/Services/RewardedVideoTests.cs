using CommonWorkFlow.SDKManager;
using static FirebaseAnalystic;

namespace IqPuzzles.Tests.Services;

/// <summary>Rewarded videos through the ad manager and the house SDK, shown and closed through the overlay's own buttons.</summary>
public class RewardedVideoTests
{
    [Fact]
    public void TheRewardRestoresTheClockBeforeTheHintCallbackWhichRunsBeforeItsPositionIsReported()
    {
        using var stage = new AdStage();
        stage.UntilReady();
        var scaleInCallback = new List<float>();
        SDKSupervisor.GADesignEvent_NoKey("Hint_Click");
        stage.Ads.ShowVideoAds(RewardPos.Hint, () =>
        {
            scaleInCallback.Add(Time.timeScale);
            SDKSupervisor.GADesignEvent_NoKey("Hint_AdShow");
        });

        // On screen: the game's clock stands still, the countdown runs on unscaled time.
        Assert.Equal(0, Time.timeScale);
        var gameTime = Time.timeAsDouble;
        var overlay = HouseAdSdk.Overlay!;
        Assert.Equal("Reward in 5", overlay.text_Countdown.text);
        stage.Host.StepSeconds(2.5);
        Assert.Equal("Reward in 3", overlay.text_Countdown.text);
        stage.Host.StepSeconds(2.6);
        Assert.Equal("Reward earned!", overlay.text_Countdown.text);
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.Empty(scaleInCallback);

        // The close button takes the tap although the time scale is 0.
        stage.Tap(AdStage.CloseButton);
        Assert.Equal(new[] { 1f }, scaleInCallback);
        Assert.Equal(1, Time.timeScale);
        Assert.Null(HouseAdSdk.Overlay);
        // A shown video sends nothing of its own; only the reward's position follows the hint's events.
        Assert.Equal(new[] { "Hint_Click", "Hint_AdShow", "RewardPos:Hint" }, stage.Events);
        Assert.Contains("ShowVideoAds Hint callback False", stage.Logs);
        Assert.Contains("OnRewardedAdReceivedRewardEvent callbackAds end", stage.Logs);

        // The next video loads at once.
        stage.Host.StepSeconds(HouseAdSdk.LoadSeconds + 0.1);
        Assert.True(stage.Ads.IsRewardedAdReady());
    }

    [Fact]
    public void ClosingBeforeTheCountdownEndsPaysNothingAndLoadsTheNextVideo()
    {
        using var stage = new AdStage();
        stage.UntilReady();
        int paid = 0;
        stage.Ads.ShowVideoAds(RewardPos.MoreIQ_Click, () => paid++);
        stage.Host.StepSeconds(4.5);
        stage.Tap(AdStage.CloseButton);

        Assert.Equal(0, paid);
        Assert.Equal(1, Time.timeScale);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Empty(stage.Events);
        stage.Host.StepSeconds(HouseAdSdk.LoadSeconds + 0.1);
        Assert.True(stage.Ads.IsRewardedAdReady());

        // The unpaid callback still waits: a later show without one pays it.
        stage.WatchToTheEnd(RewardPos.Default, null);
        Assert.Equal(1, paid);
        Assert.Equal(new[] { "RewardPos:MoreIQ_Click", "RewardPos:Default" }, stage.Events);
    }

    [Fact]
    public void AShowWithoutACallbackReusesTheEarlierOneAndANewCallbackReplacesTheChain()
    {
        using var stage = new AdStage();
        stage.Host.Step();
        var paid = new List<string>();

        // Nothing is loaded yet: nothing shows, nothing is called, the callback waits.
        stage.Ads.ShowVideoAds(RewardPos.Hint, () => paid.Add("hint"));
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Equal(1, Time.timeScale);
        stage.UntilReady();
        Assert.Empty(paid);

        stage.WatchToTheEnd(RewardPos.MoreIQ_Click, null);
        Assert.Equal(new[] { "hint" }, paid);
        Assert.Equal(new[] { "RewardPos:Hint", "RewardPos:MoreIQ_Click" }, stage.Events);
        Assert.Contains("ShowVideoAds MoreIQ_Click callback True", stage.Logs);

        stage.UntilReady();
        stage.WatchToTheEnd(RewardPos.Hint, () => paid.Add("second hint"));
        Assert.Equal(new[] { "hint", "second hint" }, paid);
        Assert.Equal(new[] { "RewardPos:Hint", "RewardPos:MoreIQ_Click", "RewardPos:Hint" }, stage.Events);
    }

    [Fact]
    public void TheSdkRaisesItsEventsInTheOrderOfARealOne()
    {
        using var stage = new AdStage();
        var seen = new List<string>();
        HouseAdSdk.OnSdkInitializedEvent += () => seen.Add("initialised");
        HouseAdSdk.OnRewardedAdLoadedEvent += _ => seen.Add("loaded");
        HouseAdSdk.OnRewardedAdDisplayedEvent += _ => seen.Add("displayed");
        HouseAdSdk.OnAdRevenuePaidEvent += _ => seen.Add("impression");
        HouseAdSdk.OnRewardedAdClickedEvent += _ => seen.Add("clicked");
        HouseAdSdk.OnRewardedAdReceivedRewardEvent += _ => seen.Add("reward");
        HouseAdSdk.OnRewardedAdHiddenEvent += _ => seen.Add("hidden");
        stage.UntilReady();

        stage.Ads.ShowVideoAds(RewardPos.Hint, null);
        stage.Tap(AdStage.Card);
        stage.Host.StepSeconds(HouseAdOverlay.RewardSeconds);
        stage.Tap(AdStage.CloseButton);
        stage.UntilReady();

        Assert.Equal(new[] { "initialised", "loaded", "displayed", "impression", "clicked", "reward", "hidden", "loaded" }, seen);
        // The analytics service took the impression report; it is not a design event.
        Assert.Equal(HouseAdSdk.Network, Assert.Single(AnalyticsSdk.Impressions).Network);
        Assert.Equal(new[] { "RewardPos:Hint" }, stage.Events);
    }

    [Fact]
    public void ADisplayFailureRestoresTheClockLoadsAgainAndKeepsTheCallbackWaiting()
    {
        using var stage = new AdStage(("ad_fail_displays", "1"));
        var failed = new List<string>();
        HouseAdSdk.OnRewardedAdFailedToDisplayEvent += (_, error) => failed.Add(error);
        stage.UntilReady();
        int paid = 0;

        stage.Ads.ShowVideoAds(RewardPos.Hint, () => paid++);
        Assert.Equal(new[] { "forced failure" }, failed);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Equal(1, Time.timeScale);

        stage.UntilReady();
        stage.WatchToTheEnd(RewardPos.Default, null);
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
        using var stage = AdStage.InGame();
        stage.UntilReady();
        stage.Ads.ShowVideoAds(RewardPos.Hint, null);
        stage.Host.Step();

        // The ad is drawn over the game's panels, and the top-most hit anywhere is the ad's own.
        Assert.All(new[] { new Vector2(540, 960), new Vector2(60, 1860), new Vector2(1000, 300) },
            at => Assert.Same(HouseAdSdk.Overlay!.transform, TopHit(at).transform.root));
        var centre = stage.Host.Renderer.GetPixel(stage.Host.Renderer.Width / 2, stage.Host.Renderer.Height / 2);
        Assert.True(centre.r > 0.9f && centre.g > 0.5f && centre.b < 0.5f, $"the centre shows {centre}, not the orange card");

        SceneManager.LoadScene("Game");
        stage.Host.Step();
        Assert.NotNull(HouseAdSdk.Overlay);
        stage.Host.StepSeconds(HouseAdOverlay.RewardSeconds);
        stage.Tap(AdStage.CloseButton);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Equal(new[] { "RewardPos:Hint" }, stage.Events.Where(e => e.StartsWith("RewardPos:", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyTheFirstInitStartsTheSdkAndOnlyItsCallbackRuns()
    {
        using var stage = new AdStage();
        var called = new List<string>();
        // Before the first frame, so this one comes before the SDK facade's own Init.
        stage.Ads.Init(() => called.Add("first"));
        stage.UntilReady();
        stage.Ads.Init(() => called.Add("second"));
        stage.Host.StepSeconds(2);

        Assert.Equal(new[] { "first" }, called);
        Assert.Single(stage.Logs, l => l.StartsWith("ADS: SDK set-up starts", StringComparison.Ordinal));
    }
}
