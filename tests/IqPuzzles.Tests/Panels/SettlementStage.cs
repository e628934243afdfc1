using System.Text.Json;
using CommonWorkFlow.UIBase;

namespace IqPuzzles.Tests.Panels;

/// <summary>
/// The real game screen booted over a data folder of its own holding a stored player record (and,
/// when given, a stored rating), with the given --setting pairs. It opens the settlement, fail and
/// settings panels the way the level flow does and presses their widgets through the real input path.
/// </summary>
sealed class SettlementStage : IDisposable
{
    // Canvas reference pixels (top left, y down) of the house ad's close button.
    static readonly Vector2 AdCloseButton = new(985, 120);

    public readonly string DataDirectory = Path.Combine(Path.GetTempPath(), "iq-panels-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost Host;

    public SettlementStage(int level = 0, int iq = 0, bool vibration = true, int? starsCount = null, params (string key, string value)[] settings)
    {
        Directory.CreateDirectory(DataDirectory);
        var prefs = new Dictionary<string, object>
        {
            ["SavePathExtension_UserData"] =
                $"{{\"data\":{{\"Level\":{level},\"RangeLevel\":0,\"Exp\":0,\"IQNum\":{iq},\"IsVibrator\":{(vibration ? "true" : "false")}}}}}",
        };
        if (starsCount is { } stars) prefs[UI_Settlement_Panel_Mono.StarsCountKey] = stars;
        File.WriteAllText(Path.Combine(DataDirectory, "prefs.json"), JsonSerializer.Serialize(prefs));
        GameSettings.CommandLine = settings.Select(s => new KeyValuePair<string, string>(s.key, s.value)).ToArray();
        Host = new HeadlessHost(new HostOptions
        {
            StartScene = "Game",
            Fonts = GameSetup.Fonts,
            Configure = GameSetup.Configure,
            DataDirectory = DataDirectory,
            QuietConsole = true,
            Seed = 1,
        });
        Host.Step();
    }

    public GameController Controller => GameController._instance;
    public UserDataBase Player => SystemSaveDataManager._ins.GetSaveData<UserData>().data;
    public string Current => WindowSwitch.instance.CurPanel?.name ?? "-";

    public UI_Settlement_Panel_Mono Settlement => Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
    public UI_FailPanel_Mono Fail => Panel<UI_FailPanel_Mono>("UI_FailPanel_Mono");
    public UI_SettingPanel_Mono Settings => Panel<UI_SettingPanel_Mono>("UI_SettingPanel");

    static T Panel<T>(string name) where T : BaseView =>
        PanelManager.instance.UITransform.Find(name)?.gameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The panel '{name}' has not been opened yet");

    /// <summary>
    /// Design events sent since this boot (or the last <see cref="ClearEvents"/>), oldest first, leaving
    /// out what the play panel's hint and the ad loads report beside the panels.
    /// </summary>
    public List<string> Events => AnalyticsSdk.Recent.Select(r => r.Event)
        .Where(e => !e.StartsWith("Hint_", StringComparison.Ordinal) && !e.StartsWith("Load_Ads_Fail:", StringComparison.Ordinal))
        .ToList();

    public IEnumerable<string> Errors => Engine.Debug.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void ClearEvents() => AnalyticsSdk.Reset();

    /// <summary>Steps until a rewarded video is loaded (the SDK starts on the first frame).</summary>
    public void UntilVideoReady()
    {
        for (int i = 0; i < 600 && !AdsManager.instance.IsRewardedAdReady(); i++) Host.Step();
        Assert.True(AdsManager.instance.IsRewardedAdReady(), "no rewarded video loaded within 10 s");
    }

    /// <summary>Lets the video on screen count down, then closes it, so it pays.</summary>
    public void WatchVideoToTheEnd()
    {
        Assert.NotNull(HouseAdSdk.Overlay);
        Host.StepSeconds(HouseAdOverlay.RewardSeconds + 0.1);
        Host.Tap(AdCloseButton.X, AdCloseButton.Y);
    }

    /// <summary>Presses the middle of a widget, through the same raycast and events as a player's tap.</summary>
    public void Tap(Component widget)
    {
        var at = CentreOf(widget);
        Host.Tap(at.X, at.Y);
    }

    /// <summary>The middle of a widget in canvas reference pixels (top left, y down).</summary>
    public static Vector2 CentreOf(Component widget)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return new Vector2(centre.X + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - centre.Y);
    }

    public void Dispose()
    {
        GameSettings.CommandLine = [];
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
