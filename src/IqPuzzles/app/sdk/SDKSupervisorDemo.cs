namespace CommonWorkFlow.SDKManager;

/// <summary>This game's SDK facade.</summary>
public sealed class SDKSupervisorDemo : SDKSupervisor
{
    public static SDKSupervisorDemo _ins = null!;

    protected override void Awake() => _ins = this;

    protected override void Start() => AdsManager.instance?.Init(null);
}
