/*
 * Turns the SDK's rewarded-video events into the game's reactions: retrying loads, stopping and
 * restoring clock and sound, and paying out. OnSdkInitialized registers the handlers before it
 * requests the first video, so that load's outcome is heard. On an earned close the reward event
 * comes before the hidden one; an early close raises only hidden.
 */
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Analytics;

using static IqPuzzles.Services.Analytics.FirebaseAnalystic;

namespace IqPuzzles.Services.Ads;

// The seven rewarded-video events of the SDK.
public sealed partial class AdsManager
{
    void RegisterRewardedEvents()
    {
        HouseAdSdk.OnRewardedAdLoadedEvent += OnRewardedAdLoadedEvent;
        HouseAdSdk.OnRewardedAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        HouseAdSdk.OnRewardedAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        HouseAdSdk.OnRewardedAdFailedToDisplayEvent += OnRewardedAdFailedToDisplayEvent;
        HouseAdSdk.OnRewardedAdClickedEvent += OnRewardedAdClickedEvent;
        HouseAdSdk.OnRewardedAdHiddenEvent += OnRewardedAdHiddenEvent;
        HouseAdSdk.OnRewardedAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
    }

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempt));

    void OnRewardedAdLoadedEvent(string adUnitId)
    {
        rewardedRetryAttempt = 0;
        Debug.Log("ADS: rewarded video loaded " + adUnitId);
    }

    void OnRewardedAdLoadFailedEvent(string adUnitId, string error)
    {
        // Counted before the delay is worked out: the first failure gives 2^1 = 2 s, the sixth and
        // later 2^6 = 64 s.
        rewardedRetryAttempt++;
        var delay = RetryDelay(rewardedRetryAttempt);
        Invoke(nameof(LoadVideoAds), delay);
        FirebaseAnalystic.Instance?.LoadAdsFail(AdsType.Video);
        Debug.Log($"ADS: rewarded video failed to load {adUnitId} ({error}); next try in {delay} s");
    }

    void OnRewardedAdDisplayedEvent(string adUnitId)
    {
        // The ad's countdown uses unscaled time, so it still runs while this stops the game.
        Time.timeScale = 0;
        // Our addition: the game's sound holds while the video plays.
        AudioOutput.pause = true;
        Debug.Log("ADS:RewardedVideoAdOpenedEvent");
    }

    void OnRewardedAdFailedToDisplayEvent(string adUnitId, string error)
    {
        Time.timeScale = 1;
        AudioOutput.pause = false;
        Debug.Log($"ADS: rewarded video failed to show {adUnitId} ({error})");
        LoadVideoAds();
    }

    void OnRewardedAdClickedEvent(string adUnitId) { }

    void OnRewardedAdHiddenEvent(string adUnitId)
    {
        Time.timeScale = 1;
        AudioOutput.pause = false;
        // After an early close this starts the next load; after a reward the unit is already
        // loading and the SDK ignores the request.
        LoadVideoAds();
    }

    void OnRewardedAdReceivedRewardEvent(string adUnitId)
    {
        // Clock, sound and the next load are dealt with before the callback, so the requester's
        // code runs in a resumed game and an exception there can't leave it paused.
        Time.timeScale = 1;
        AudioOutput.pause = false;
        LoadVideoAds();
        if (callbackAds != null)
        {
            Debug.LogQuietError("OnRewardedAdReceivedRewardEvent callbackAds end");
            callbackAds();
        }
        else
        {
            Debug.Log("OnRewardedAdReceivedRewardEvent callbackAds is True");
        }
        Debug.Log("ADS:OnRewardedAdReceivedRewardEvent");
        FirebaseAnalystic.Instance?.ShowAdsSuccess(AdsType.Video);
    }
}
