/// <summary>What the hosts need to know about the game: its scenes, where it starts, its title, canvas and fonts.</summary>
public static class GameSetup
{
    /// <summary>The loading screen; the game scene follows it.</summary>
    public const string FirstScene = "Loading";

    /// <summary>The game scene, build index 1: the loading screen loads it by that index.</summary>
    public const string GameScene = "Game";

    public const string Title = "IQ Puzzles";

    /// <summary>The portrait canvas the game is laid out on, in reference pixels; any window letterboxes it.</summary>
    public static readonly (int Width, int Height) CanvasSize = (1080, 1920);

    /// <summary>A rounded Latin face and a subset of a CJK face that holds every character the game shows.</summary>
    public static readonly FontFiles Fonts = new("Quicksand-Regular.ttf", "Quicksand-Bold.ttf", "LXGWWenKai-Regular-Subset.ttf");

    /// <summary>Registers every scene; runs at each boot, so it also resets the game's process-wide state.</summary>
    public static void Configure()
    {
        ResetSingleInstances();
        // assets/Scenes/*.yaml: Loading, Game, and the UI galleries (--scene Gallery). A broken one
        // ends the run with its error: a half-built game screen would only show an endless loading bar.
        YamlScenes.RegisterAll(required: true);
        SceneManager.SetBuildOrder(FirstScene, GameScene);
    }

    // The game's process-wide state: single instances and tables, which each boot's scene sets again,
    // and what a host may hand in (settings, network), back to a real run's; a host sets its own after this.
    static void ResetSingleInstances()
    {
        SystemSaveDataManager._ins = null!;
        GameController._instance = null!;
        CommonWorkFlow.UIBase.PanelManager.ResetInstance();
        CommonWorkFlow.UIBase.WindowSwitch.instance = null!;
        AllLineController._ins = null;
        TwoColumnLineController._ins = null;
        ThreeColumnLineController._ins = null;
        AdsManager.instance = null!;
        FirebaseAnalystic.Instance = null!;
        CommonWorkFlow.SDKManager.SDKSupervisorDemo._ins = null!;
        NotifManager.instance = null!;
        LocalNotifications.Reset();
        HouseAdSdk.Reset();
        AnalyticsSdk.Reset();
        GameSettings.Reset();
        GameSettings.CommandLine = [];
        NetworkProbe.Send = NetworkProbe.Get;
        GameDataUtils.Clear();
        DebugModel.instance = null;
        CheatModel.instance = null;
        CommonWorkFlow.CommonFlowEventMonitor._ins = null;
        CommonWorkFlow.EventMonitorTables.ClearAll();
        TextExtension.Reset();
        JsTool.Reset();
        ScreenP.cP = default;
        GameLanguage.Reset();
        GameTexts.Reset();
        PictureWordRecords.Reset();
        LatticeFrame.LatticeResourcesManager.Inst = null!;
        LatticeFrame.Addressables.Reset();
        LatticeFrame.ObjectPoolService.Inst = null!;
        CommonWorkFlow.PoolManager._ins = null!;
    }
}
