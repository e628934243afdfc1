/// <summary>The analytics facade the ad manager reports to.</summary>
public sealed class FirebaseAnalystic : Behaviour
{
    public static FirebaseAnalystic Instance = null!;

    public enum AdsType { Video = 0, Inter = 1, Banner = 2 }

    public enum RewardPos { Default = 0, MoreIQ_Click = 1, Hint = 2 }

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void ShowAdsSuccess(AdsType adsType) { }

    public void LoadAdsFail(AdsType adsType) => CommonWorkFlow.SDKManager.SDKSupervisor.GADesignEvent_NoKey("Load_Ads_Fail:" + adsType);

    public void ShowRewardAt(RewardPos pos) => CommonWorkFlow.SDKManager.SDKSupervisor.GADesignEvent_NoKey("RewardPos:" + pos);

    public void DontShowAds() => CommonWorkFlow.SDKManager.SDKSupervisor.GADesignEvent_NoKey("Not_Show_Ads");

    public void PlayLevel(int level) { }

    public void WinLevel(int level) { }

    public void LoseLevel(int level) { }
}
