using IqPuzzles.Services.Ads;

namespace IqPuzzles.App.Sdk;

/// <summary>This game's SDK facade: registers itself and starts the ad SDK on its first frame.</summary>
public sealed class SDKSupervisorDemo : SDKSupervisor
{
    public static SDKSupervisorDemo _ins { get => GameContext.Current.SDKSupervisorDemo!; set => GameContext.Current.SDKSupervisorDemo = value; }

    public override void initSupervisor()
    {
        _ins = this;
        CaculateDayAction = CountPlayerLevel;
        base.initSupervisor();
    }

    protected override void Start()
    {
        if (AdsManager.instance == null) Debug.LogError("There is no ad manager; rewarded videos are off");
        else AdsManager.instance.Init(null);
    }

    /// <summary>The day count's receiver; this game does nothing with it.</summary>
    public void CountPlayerLevel(int day) { }
}
