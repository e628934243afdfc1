using IqPuzzles.App;
using IqPuzzles.Services.Analytics;
using R3;

namespace IqPuzzles.Services.Ads.House;

/// <summary>
/// The house rewarded-video SDK: initialises after a short delay, loads a video in a second (filled at
/// the settings' fill rate, or failed on purpose), and shows it as a full-screen overlay. Its events come
/// on the main thread, in a real SDK's order: loaded or load failed; then displayed (with the impression
/// report) or display failed; clicked while shown; and on close the received reward, when the countdown
/// had ended, before hidden. Its delays run on unscaled time: the game's clock stops while an ad shows.
/// </summary>
public static class HouseAdSdk
{
    public const float InitSeconds = 0.5f;
    public const float LoadSeconds = 1f;
    public const string Network = "House";

    internal enum AdState { None, Loading, Ready, Showing }

    /// <summary>The SDK as one boot sees it: its units, pending work, counts and listeners.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<string, AdState> units = new(StringComparer.Ordinal);
        internal readonly CompositeDisposable timers = new();
        internal string sdkKey = "";
        internal bool initializing;
        internal bool IsInitialized;
        internal int loadsDone, showsDone;
        internal readonly RandomSequence fill = new(FillSeed);
        internal HouseAdOverlay? overlay;
        internal Action? OnSdkInitializedEvent;
        internal Action<string>? OnRewardedAdLoadedEvent;
        internal Action<string, string>? OnRewardedAdLoadFailedEvent;
        internal Action<string>? OnRewardedAdDisplayedEvent;
        internal Action<string, string>? OnRewardedAdFailedToDisplayEvent;
        internal Action<string>? OnRewardedAdClickedEvent;
        internal Action<string>? OnRewardedAdHiddenEvent;
        internal Action<string>? OnRewardedAdReceivedRewardEvent;
        internal Action<AdImpression>? OnAdRevenuePaidEvent;
    }

    static State S => GameContext.Current.HouseAdSdk;

    // A fixed seed, so a replayed session sees the same fills.
    const int FillSeed = 20240;

    public static event Action? OnSdkInitializedEvent { add => S.OnSdkInitializedEvent += value; remove => S.OnSdkInitializedEvent -= value; }
    public static event Action<string>? OnRewardedAdLoadedEvent { add => S.OnRewardedAdLoadedEvent += value; remove => S.OnRewardedAdLoadedEvent -= value; }
    public static event Action<string, string>? OnRewardedAdLoadFailedEvent { add => S.OnRewardedAdLoadFailedEvent += value; remove => S.OnRewardedAdLoadFailedEvent -= value; }
    public static event Action<string>? OnRewardedAdDisplayedEvent { add => S.OnRewardedAdDisplayedEvent += value; remove => S.OnRewardedAdDisplayedEvent -= value; }
    public static event Action<string, string>? OnRewardedAdFailedToDisplayEvent { add => S.OnRewardedAdFailedToDisplayEvent += value; remove => S.OnRewardedAdFailedToDisplayEvent -= value; }
    public static event Action<string>? OnRewardedAdClickedEvent { add => S.OnRewardedAdClickedEvent += value; remove => S.OnRewardedAdClickedEvent -= value; }
    public static event Action<string>? OnRewardedAdHiddenEvent { add => S.OnRewardedAdHiddenEvent += value; remove => S.OnRewardedAdHiddenEvent -= value; }
    public static event Action<string>? OnRewardedAdReceivedRewardEvent { add => S.OnRewardedAdReceivedRewardEvent += value; remove => S.OnRewardedAdReceivedRewardEvent -= value; }
    public static event Action<AdImpression>? OnAdRevenuePaidEvent { add => S.OnAdRevenuePaidEvent += value; remove => S.OnAdRevenuePaidEvent -= value; }

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>The overlay on screen, or null.</summary>
    public static HouseAdOverlay? Overlay => S.overlay;

    public static void SetSdkKey(string key) => S.sdkKey = key;

    public static void InitializeSdk()
    {
        var s = S;
        if (s.IsInitialized || s.initializing) return;
        if (s.sdkKey.Length == 0)
        {
            Debug.LogError("HouseAdSdk: no SDK key (setting 'ad_sdk_key'); not initialised");
            return;
        }
        s.initializing = true;
        After(InitSeconds, () =>
        {
            s.initializing = false;
            s.IsInitialized = true;
            s.OnSdkInitializedEvent?.Invoke();
        });
    }

    /// <summary>Loads a video for the unit; a request while one is loading, ready or showing is ignored.</summary>
    public static void LoadRewardedAd(string adUnitId)
    {
        var s = S;
        if (s.units.GetValueOrDefault(adUnitId) != AdState.None) return;
        s.units[adUnitId] = AdState.Loading;
        After(LoadSeconds, () =>
        {
            var settings = GameSettings.Current;
            string? error = !s.IsInitialized ? "SDK not initialised"
                : s.loadsDone < settings.AdFailLoads ? "forced failure"
                : s.fill.NextDouble() >= settings.AdFillRate ? "no fill"
                : null;
            s.loadsDone++;
            s.units[adUnitId] = error == null ? AdState.Ready : AdState.None;
            if (error == null) s.OnRewardedAdLoadedEvent?.Invoke(adUnitId);
            else s.OnRewardedAdLoadFailedEvent?.Invoke(adUnitId, error);
        });
    }

    public static bool IsRewardedAdReady(string adUnitId) => S.IsInitialized && S.units.GetValueOrDefault(adUnitId) == AdState.Ready;

    public static void ShowRewardedAd(string adUnitId)
    {
        var s = S;
        if (!IsRewardedAdReady(adUnitId) || s.overlay != null)
        {
            s.OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, s.overlay != null ? "another ad is showing" : "no ad ready");
            return;
        }
        if (s.showsDone++ < GameSettings.Current.AdFailDisplays)
        {
            s.units[adUnitId] = AdState.None;
            s.OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, "forced failure");
            return;
        }
        s.overlay = HouseAdOverlay.Open(() => s.OnRewardedAdClickedEvent?.Invoke(adUnitId), earned => Closed(s, adUnitId, earned));
        if (s.overlay == null)
        {
            s.units[adUnitId] = AdState.None;
            s.OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, "the ad template cannot be loaded");
            return;
        }
        s.units[adUnitId] = AdState.Showing;
        s.OnRewardedAdDisplayedEvent?.Invoke(adUnitId);
        s.OnAdRevenuePaidEvent?.Invoke(new AdImpression(adUnitId, Network, "Rewarded", 0));
    }

    static void Closed(State s, string adUnitId, bool earned)
    {
        s.overlay = null;
        s.units[adUnitId] = AdState.None; // a load asked for from the reward handler starts at once
        if (earned) s.OnRewardedAdReceivedRewardEvent?.Invoke(adUnitId);
        s.OnRewardedAdHiddenEvent?.Invoke(adUnitId);
    }

    static void After(float seconds, Action action) =>
        GameRx.UnscaledTimer(TimeSpan.FromSeconds(seconds)).Subscribe(_ => action()).AddTo(S.timers);
}
