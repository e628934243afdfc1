/// <summary>What the hosts need to know about the game: its scenes and where it starts.</summary>
public static class GameSetup
{
    public const string FirstScene = BootstrapScene.Name;

    /// <summary>Registers every scene; runs at each boot, so it also resets the game's process-wide state.</summary>
    public static void Configure()
    {
        ResetSingleInstances();
        YamlScenes.RegisterAll(); // assets/Scenes/*.yaml, e.g. the UI gallery (--scene Gallery)
        SceneManager.Register(new CodeScene(BootstrapScene.Name, BootstrapScene.Build, preparationFrames: 1));
        SceneManager.SetBuildOrder(BootstrapScene.Name);
    }

    // Single instances of the game screen; each boot's scene sets them again.
    static void ResetSingleInstances()
    {
        GameController._instance = null!;
        CommonWorkFlow.UIBase.PanelManager.ResetInstance();
        CommonWorkFlow.UIBase.WindowSwitch.instance = null!;
        AllLineController._ins = null;
    }
}
