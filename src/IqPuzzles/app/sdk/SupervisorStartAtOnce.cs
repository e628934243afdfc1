namespace IqPuzzles.App.Sdk;

/// <summary>
/// Runs the SDK facade's start-up as soon as the game scene is built. It stands in for the loading
/// screen, which does this at 60 % of its bar; the level tables are loaded beside it.
/// </summary>
public sealed class SupervisorStartAtOnce : Behaviour
{
    protected override void Awake() =>
        (GetComponent<SDKSupervisor>() ?? throw new InvalidOperationException($"'{name}' has no SDKSupervisor to start")).initSupervisor();
}
