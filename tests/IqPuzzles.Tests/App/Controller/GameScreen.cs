using CommonWorkFlow.UIBase;

namespace IqPuzzles.Tests.App.Controller;

/// <summary>The real game scene booted headless over a data folder of its own (and, when given, an assets folder).</summary>
sealed class GameScreen : IDisposable
{
    public readonly string DataDirectory = Path.Combine(Path.GetTempPath(), "iq-game-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost Host;

    public GameScreen(string? assetsDirectory = null)
    {
        Host = new HeadlessHost(new HostOptions
        {
            StartScene = "Game",
            Fonts = GameSetup.Fonts,
            Configure = GameSetup.Configure,
            DataDirectory = DataDirectory,
            AssetsDirectory = assetsDirectory,
            QuietConsole = true,
        });
    }

    public GameController Controller => GameController._instance;
    public WindowSwitch Switch => WindowSwitch.instance;
    public Transform UI => PanelManager.instance.UITransform;

    public IEnumerable<LogEntry> Errors => Engine.Debug.Captured.Where(e => e.Level == LogLevel.Error);

    /// <summary>UI hits at a point given in canvas reference pixels (top left, y down).</summary>
    public List<RaycastResult> HitsAt(float x, float y)
    {
        var screen = Screen.ReferenceToScreen(new Vector2(x, y));
        return Controller.UIRaycast(screen.X, screen.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
