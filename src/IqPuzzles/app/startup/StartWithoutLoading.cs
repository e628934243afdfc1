using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.Framework.Pools;
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.App.Startup;

/// <summary>
/// Lets the game scene start on its own (tests, <c>--scene Game</c>). When no loading screen ran
/// before it, it makes the start-up objects the loading screen makes and does at once what that
/// screen does along its bar: pools, facade, level tables and return reminders. After the loading
/// screen it does nothing.
/// </summary>
public sealed class StartWithoutLoading : Behaviour
{
    bool standingIn;

    protected override void Awake()
    {
        // The save manager is the first start-up object: it exists once the loading screen has run.
        if (SystemSaveDataManager._ins != null) return;
        standingIn = true;
        var template = Resources.Load<GameObject>(StartupObjects.TemplatePath)
            ?? throw new InvalidOperationException($"The start-up objects ({StartupObjects.TemplatePath}) cannot be loaded; the game cannot start");
        Instantiate(template);
        ObjectPoolService.Inst.Init();
        ObjectPoolService.Inst.OnStart(static () => { });
        var facade = GameObject.FindObjectOfType<SDKSupervisorDemo>()
            ?? throw new InvalidOperationException($"{StartupObjects.TemplatePath} has no SDKSupervisorDemo; the level tables cannot be loaded");
        facade.InitSDKDemoInLoadingScreen();
    }

    // The start-up objects woke inside Awake, before this component, so they start (and register) before it.
    protected override void Start()
    {
        if (standingIn) NotifManager.ScheduleForThisStart();
    }
}
