namespace CommonWorkFlow.SDKManager;

/// <summary>The SDK facade: first-start date, day count, analytics design events.</summary>
public class SDKSupervisor : Behaviour, ISupervisorCore
{
    public virtual void InitSDKDemoInLoadingScreen() => initSupervisor();

    public virtual void initSupervisor() { }

    public virtual void DeployPlatform() { }

    public virtual void DeployStatistical() { }

    public virtual void caculatePlayer7Day() { }

    public virtual void DeployUsefullFunc() { }

    public bool HasVideoADS
    {
        get => AdsManager.instance != null && AdsManager.instance.IsRewardedAdReady();
        set { }
    }

    public bool IsBuildCN() => false;

    public bool IsShowBT() => false;

    public static void GADesignEvent_NoKey(string strArgs) { }

    public static void NewDesignEvent(string strEnd) { }

    public static void GADesignEvent(string strArgs, float eventValue) { }
}
