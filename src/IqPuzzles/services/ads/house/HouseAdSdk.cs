using R3;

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

    enum AdState { None, Loading, Ready, Showing }

    static readonly Dictionary<string, AdState> units = new(StringComparer.Ordinal);
    static readonly CompositeDisposable timers = new();
    static string sdkKey = "";
    static bool initializing;
    static int loadsDone, showsDone;
    static RandomSequence fill = new(FillSeed);
    static HouseAdOverlay? overlay;

    // A fixed seed, so a replayed session sees the same fills.
    const int FillSeed = 20240;

    public static event Action? OnSdkInitializedEvent;
    public static event Action<string>? OnRewardedAdLoadedEvent;
    public static event Action<string, string>? OnRewardedAdLoadFailedEvent;
    public static event Action<string>? OnRewardedAdDisplayedEvent;
    public static event Action<string, string>? OnRewardedAdFailedToDisplayEvent;
    public static event Action<string>? OnRewardedAdClickedEvent;
    public static event Action<string>? OnRewardedAdHiddenEvent;
    public static event Action<string>? OnRewardedAdReceivedRewardEvent;
    public static event Action<AdImpression>? OnAdRevenuePaidEvent;

    public static bool IsInitialized { get; private set; }

    /// <summary>The overlay on screen, or null.</summary>
    public static HouseAdOverlay? Overlay => overlay;

    public static void SetSdkKey(string key) => sdkKey = key;

    public static void InitializeSdk()
    {
        if (IsInitialized || initializing) return;
        if (sdkKey.Length == 0)
        {
            Debug.LogError("HouseAdSdk: no SDK key (setting 'ad_sdk_key'); not initialised");
            return;
        }
        initializing = true;
        After(InitSeconds, () =>
        {
            initializing = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    /// <summary>Loads a video for the unit; a request while one is loading, ready or showing is ignored.</summary>
    public static void LoadRewardedAd(string adUnitId)
    {
        if (units.GetValueOrDefault(adUnitId) != AdState.None) return;
        units[adUnitId] = AdState.Loading;
        After(LoadSeconds, () =>
        {
            var settings = GameSettings.Current;
            string? error = !IsInitialized ? "SDK not initialised"
                : loadsDone < settings.AdFailLoads ? "forced failure"
                : fill.NextDouble() >= settings.AdFillRate ? "no fill"
                : null;
            loadsDone++;
            units[adUnitId] = error == null ? AdState.Ready : AdState.None;
            if (error == null) OnRewardedAdLoadedEvent?.Invoke(adUnitId);
            else OnRewardedAdLoadFailedEvent?.Invoke(adUnitId, error);
        });
    }

    public static bool IsRewardedAdReady(string adUnitId) => IsInitialized && units.GetValueOrDefault(adUnitId) == AdState.Ready;

    public static void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId) || overlay != null)
        {
            OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, overlay != null ? "another ad is showing" : "no ad ready");
            return;
        }
        if (showsDone++ < GameSettings.Current.AdFailDisplays)
        {
            units[adUnitId] = AdState.None;
            OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, "forced failure");
            return;
        }
        overlay = HouseAdOverlay.Open(() => OnRewardedAdClickedEvent?.Invoke(adUnitId), earned => Closed(adUnitId, earned));
        if (overlay == null)
        {
            units[adUnitId] = AdState.None;
            OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, "the ad template cannot be loaded");
            return;
        }
        units[adUnitId] = AdState.Showing;
        OnRewardedAdDisplayedEvent?.Invoke(adUnitId);
        OnAdRevenuePaidEvent?.Invoke(new AdImpression(adUnitId, Network, "Rewarded", 0));
    }

    static void Closed(string adUnitId, bool earned)
    {
        overlay = null;
        units[adUnitId] = AdState.None; // a load asked for from the reward handler starts at once
        if (earned) OnRewardedAdReceivedRewardEvent?.Invoke(adUnitId);
        OnRewardedAdHiddenEvent?.Invoke(adUnitId);
    }

    static void After(float seconds, Action action) =>
        GameRx.UnscaledTimer(TimeSpan.FromSeconds(seconds)).Subscribe(_ => action()).AddTo(timers);

    /// <summary>Back to a fresh SDK for the next boot: no state, no listeners, no pending work.</summary>
    internal static void Reset()
    {
        timers.Clear();
        units.Clear();
        sdkKey = "";
        initializing = false;
        IsInitialized = false;
        loadsDone = showsDone = 0;
        fill = new RandomSequence(FillSeed);
        overlay = null;
        OnSdkInitializedEvent = null;
        OnRewardedAdLoadedEvent = null;
        OnRewardedAdLoadFailedEvent = null;
        OnRewardedAdDisplayedEvent = null;
        OnRewardedAdFailedToDisplayEvent = null;
        OnRewardedAdClickedEvent = null;
        OnRewardedAdHiddenEvent = null;
        OnRewardedAdReceivedRewardEvent = null;
        OnAdRevenuePaidEvent = null;
    }
}
