using IqPuzzles.App;
using IqPuzzles.App.Sdk;

namespace IqPuzzles.Services.Analytics;

/// <summary>The analytics facade of the ad manager; it also starts the analytics service.</summary>
public sealed class FirebaseAnalystic : Behaviour
{
    public static FirebaseAnalystic Instance { get => GameContext.Current.FirebaseAnalystic!; set => GameContext.Current.FirebaseAnalystic = value; }

    public enum AdsType { Video = 0, Inter = 1, Banner = 2 }

    public enum RewardPos { Default = 0, MoreIQ_Click = 1, Hint = 2 }

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        AnalyticsSdk.Initialize();
        AnalyticsSdk.SubscribeToAdImpressions();
    }

    // The service counts shows from its impression feed; the game sends nothing for them.
    public void ShowAdsSuccess(AdsType adsType) { }

    public void LoadAdsFail(AdsType adsType) => SDKSupervisor.GADesignEvent_NoKey("Load_Ads_Fail:" + adsType);

    public void ShowRewardAt(RewardPos pos) => SDKSupervisor.GADesignEvent_NoKey("RewardPos:" + pos);

    public void DontShowAds() => SDKSupervisor.GADesignEvent_NoKey("Not_Show_Ads");

    // Level progress goes out as design events from the level flow instead.
    public void PlayLevel(int level) { }

    public void WinLevel(int level) { }

    public void LoseLevel(int level) { }
}
