using IqPuzzles.App;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Services.Ads;

/// <summary>
/// The game's only gate to the rewarded-video SDK: starts it, keeps one video loaded (retrying failed
/// loads after 2, 4, … 64 s), stops the game's clock while a video covers the screen, and runs the
/// requester's callback when a video has earned its reward.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>Retries wait 2^attempt seconds, the attempt capped here (64 s).</summary>
    public const int MaxRetryExponent = 6;

    public static AdsManager instance { get => GameContext.Current.AdsManager!; set => GameContext.Current.AdsManager = value; }

    /// <summary>What a paid-out video runs: the requester's callback, then the report of its position.</summary>
    public Callback? callbackAds;

    string _sdkKey = "";
    Keys _androidKeys;
    public int rewardedRetryAttempt;
    public bool isInit;
    Callback? initCallback;

    public string rvKey => _androidKeys.rvKey;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        DontDestroyOnLoad(gameObject);
        var settings = GameSettings.Current;
        _sdkKey = settings.AdSdkKey;
        _androidKeys = new Keys { rvKey = settings.RewardedAdUnit };
    }

    /// <summary>Starts the SDK once; a later call and its callback are ignored.</summary>
    public void Init(Callback? initCallback)
    {
        if (isInit) return;
        isInit = true;
        Debug.Log("ADS: SDK set-up starts, key " + GameSettings.Mask(_sdkKey));
        this.initCallback = initCallback;
        HouseAdSdk.OnSdkInitializedEvent += OnSdkInitialized;
        HouseAdSdk.SetSdkKey(_sdkKey);
        HouseAdSdk.InitializeSdk();
        // Offline the SDK may not get going; once the network answers, ask it again.
        StartCoroutine(WaitForNetwork(() =>
        {
            if (!HouseAdSdk.IsInitialized) HouseAdSdk.InitializeSdk();
        }));
    }

    void OnSdkInitialized()
    {
        initCallback?.Invoke();
        RegisterRewardedEvents();
        LoadVideoAds();
        Debug.Log("ADS: SDK initialised");
    }

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs when it pays out. Without one the previous callback is kept.</summary>
    public void ShowVideoAds(FirebaseAnalystic.RewardPos pos, Callback? callback)
    {
        Debug.LogQuietError("ShowVideoAds " + pos + " callback " + (callback == null ? "True" : "False"));
        var baseCallback = callback ?? callbackAds;
        callbackAds = () =>
        {
            baseCallback?.Invoke();
            FirebaseAnalystic.Instance?.ShowRewardAt(pos);
        };
        // With no video ready nothing is shown; the callback waits for a later show.
        if (IsRewardedAdReady()) HouseAdSdk.ShowRewardedAd(rvKey);
    }

    public bool IsRewardedAdReady() => HouseAdSdk.IsRewardedAdReady(rvKey);

    public void LoadVideoAds()
    {
        HouseAdSdk.LoadRewardedAd(rvKey);
        Debug.Log("ADS: load rewarded video " + rvKey);
    }
}
