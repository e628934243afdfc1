using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Tests;

/// <summary>What a player does with a rewarded video: wait for one, watch it out, close it with its own button.</summary>
static class AdSteps
{
    public static AdsManager Ads(this GameTestHost game) => AdsManager.instance;

    /// <summary>Runs until a rewarded video is loaded (the SDK starts on the first frame).</summary>
    public static void UntilVideoReady(this GameTestHost game) => game.StepUntil(() => AdsManager.instance.IsRewardedAdReady());

    /// <summary>Lets the video on screen count down, then closes it, so it pays.</summary>
    public static void WatchVideoToTheEnd(this GameTestHost game)
    {
        var ad = HouseAdSdk.Overlay ?? throw new InvalidOperationException("No video is on screen");
        game.StepUntil(() => ad.Earned);
        game.Tap(ad.button_Close);
    }

    /// <summary>Shows a video and watches it to the end.</summary>
    public static void WatchVideoToTheEnd(this GameTestHost game, FirebaseAnalystic.RewardPos pos, Callback? callback)
    {
        AdsManager.instance.ShowVideoAds(pos, callback);
        game.WatchVideoToTheEnd();
    }

    /// <summary>Presses the close button of the video on screen.</summary>
    public static void CloseVideo(this GameTestHost game) =>
        game.Tap((HouseAdSdk.Overlay ?? throw new InvalidOperationException("No video is on screen")).button_Close);
}
