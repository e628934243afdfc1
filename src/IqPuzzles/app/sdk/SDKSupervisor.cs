using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Analytics;
using IqPuzzles.Services.Bridge;
using IqPuzzles.Services.Haptics;

namespace IqPuzzles.App.Sdk;

/// <summary>
/// The SDK facade: at start-up it stores the first-start date, tags the player as new or returning,
/// counts the days since the first start and loads the level tables; it also sends the panels' design events.
/// </summary>
public partial class SDKSupervisor : Behaviour, ISupervisorCore
{
    AndroidSDKMsgHandler? _androidSDKMsgHandler;
    Callback<int>? _CaculateDayAction;
    DBManager? _dBManager;
    bool hasVideoAds;

    /// <summary>Receives the whole days since the first start when the day count runs.</summary>
    public Callback<int>? CaculateDayAction { set => _CaculateDayAction = value; }

    /// <summary>Facade and level tables, at 60 % of the loading bar.</summary>
    public virtual void InitSDKDemoInLoadingScreen()
    {
        initSupervisor();
        _dBManager = GetComponent<DBManager>();
        if (_dBManager == null) Debug.LogError($"'{name}' has no DBManager; the level tables are not loaded");
        else _dBManager.StartLoading();
        DontDestroyOnLoad(gameObject);
    }

    public virtual void initSupervisor()
    {
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(BirthDayKey))) PlayerPrefs.SetString(BirthDayKey, getCurDayString());
        AnalyticsSdk.SetCustomDimension01(isNewPlayer() ? NewPlayer : OldPlayer);
        caculatePlayer7Day();
        DeployPlatform();
        DontDestroyOnLoad(gameObject);
        Haptics.Init();
    }

    /// <summary>Adds the native message bridge to this long-lived object.</summary>
    public virtual void DeployPlatform()
    {
        _androidSDKMsgHandler = gameObject.AddComponent<AndroidSDKMsgHandler>();
        DeployUsefullFunc();
        DeployStatistical();
    }

    public virtual void DeployStatistical() { }

    public virtual void DeployUsefullFunc() { }

    /// <summary>Whether a rewarded video is ready, asked of the ad manager each time; setting it changes nothing.</summary>
    public bool HasVideoADS
    {
        get => AdsManager.instance != null && AdsManager.instance.IsRewardedAdReady();
        set => hasVideoAds = value;
    }

    /// <summary>The short buzz of card-tap feedback.</summary>
    public void OnVibrator() => Haptics.Vibrate(25);

    /// <summary>Build switch of the regional build: off in this game.</summary>
    public bool IsBuildCN() => false;

    /// <summary>Build switch of the developer controls: off in this game.</summary>
    public bool IsShowBT() => false;

    public static void GADesignEvent_NoKey(string strArgs) => AnalyticsSdk.NewDesignEvent(strArgs);

    public static void NewDesignEvent(string strEnd) => AnalyticsSdk.NewDesignEvent(strEnd);

    public static void GADesignEvent(string strArgs, float eventValue) => AnalyticsSdk.NewDesignEvent(strArgs, eventValue);
}
