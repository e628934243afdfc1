using System.Text.Json;

namespace IqPuzzles.Tests.App.Save;

/// <summary>
/// A booted game with nothing but the save manager, over a data folder of its own. The folder can be
/// seeded with a stored player record before the boot and read back from prefs.json afterwards.
/// </summary>
sealed class SaveHost : IDisposable
{
    public const string RecordKey = "SavePathExtension_UserData";

    public readonly string DataDirectory;
    public HeadlessHost Host { get; private set; } = null!;
    public SystemSaveDataManager Manager { get; private set; } = null!;

    /// <param name="prefsText">The whole of prefs.json as it is on disk before the boot.</param>
    public SaveHost(string? dataDirectory = null, string? storedRecord = null, string? prefsText = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "iq-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        if (storedRecord != null)
            File.WriteAllText(PrefsFile, JsonSerializer.Serialize(new Dictionary<string, string> { [RecordKey] = storedRecord }));
        if (prefsText != null) File.WriteAllText(PrefsFile, prefsText);
        Boot();
    }

    string PrefsFile => Path.Combine(DataDirectory, "prefs.json");

    public UserDataBase Record => Manager.GetSaveData<UserData>().data;

    void Boot()
    {
        SystemSaveDataManager? manager = null;
        Host = new HeadlessHost(new HostOptions
        {
            StartScene = "Save",
            Fonts = GameSetup.Fonts,
            DataDirectory = DataDirectory,
            QuietConsole = true,
            Configure = () => SceneManager.Register(new CodeScene("Save", () => manager = new GameObject("Save").AddComponent<SystemSaveDataManager>())),
        });
        Manager = manager!;
    }

    /// <summary>The text stored under the key in prefs.json on disk, or null when there is none.</summary>
    public string? Stored(string key = RecordKey)
    {
        if (!File.Exists(PrefsFile)) return null;
        using var prefs = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        if (!prefs.RootElement.TryGetProperty(key, out var value)) return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    public string PrefsText() => File.ReadAllText(PrefsFile);

    /// <summary>Quits and boots again on the same data folder, as a second run of the game would.</summary>
    public void Restart()
    {
        Host.Dispose();
        Boot();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
