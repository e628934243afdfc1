using System.Text.Json;
using CommonWorkFlow.UIBase;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The real game screen over a data folder of its own, optionally seeded with a stored player
/// record. It can be quit and booted again, or booted again without a quit, as after a killed process.
/// </summary>
sealed class PlayTable : IDisposable
{
    public const string RecordKey = "SavePathExtension_UserData";

    public readonly string DataDirectory = Path.Combine(Path.GetTempPath(), "iq-play-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; private set; } = null!;

    public PlayTable(string? storedRecord = null)
    {
        Directory.CreateDirectory(DataDirectory);
        if (storedRecord != null)
            File.WriteAllText(PrefsFile, JsonSerializer.Serialize(new Dictionary<string, string> { [RecordKey] = storedRecord }));
        Boot();
    }

    /// <summary>A player record in its stored form.</summary>
    public static string Record(int level, int rangeLevel = 0, int exp = 0) =>
        $"{{\"data\":{{\"Level\":{level},\"RangeLevel\":{rangeLevel},\"Exp\":{exp},\"IQNum\":0,\"IsVibrator\":true}}}}";

    string PrefsFile => Path.Combine(DataDirectory, "prefs.json");

    void Boot() => Host = new HeadlessHost(new HostOptions
    {
        StartScene = "Game",
        Fonts = GameSetup.Fonts,
        Configure = GameSetup.Configure,
        DataDirectory = DataDirectory,
        QuietConsole = true,
        Seed = 1,
    });

    public UI_Main_Mono Main => PanelManager.instance.UITransform.Find("UI_MainPanel")!.gameObject.GetComponent<UI_Main_Mono>()!;
    public UserDataBase Player => Main.userData;
    public string Type => GameController._instance.CurrentTypeStr;

    /// <summary>Design events sent since this boot, oldest first.</summary>
    public List<string> Events => AnalyticsSdk.Recent.Select(r => r.Event).ToList();

    public IEnumerable<string> Errors => Engine.Debug.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Which of the four play areas are showing: line, sort, memory, idiom.</summary>
    public (bool line, bool sort, bool memory, bool idiom) Areas
    {
        get
        {
            var m = Main;
            return (m.trans_LineType.gameObject.activeSelf, m.trans_SortType.gameObject.activeSelf,
                m.image_MemoryType.gameObject.activeSelf, m.trans_IdiomType.gameObject.activeSelf);
        }
    }

    public bool HintShown => Main.image_Hint.gameObject.activeInHierarchy;

    /// <summary>The stored player record in prefs.json on disk, or null.</summary>
    public string? StoredRecord()
    {
        if (!File.Exists(PrefsFile)) return null;
        using var prefs = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        return prefs.RootElement.TryGetProperty(RecordKey, out var value) ? value.GetString() : null;
    }

    /// <summary>Quits the way closing the window does and starts again on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Boot();
    }

    /// <summary>
    /// Starts again on the same data folder while the old run gets no quit notice, as when the
    /// process is killed: only what it had written to disk survives.
    /// </summary>
    public void RestartAfterKill() => Boot();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
