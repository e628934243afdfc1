namespace Engine;

/// <summary>
/// The game's preferences: string, int and float values by key, saved to prefs.json in the data
/// folder. Setters only change memory; <see cref="Save"/> writes, and so does the frame loop at the
/// end of every frame that changed something and when the game quits. A Get of a key stored with
/// another type returns the default.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>One boot's store and the writers that fill it at each frame's end.</summary>
    internal sealed class State
    {
        internal PreferencesStore store = new(null);
        internal readonly List<Action> frameEndWriters = new();
    }

    static State S => EngineContext.Current.Prefs;
    static PreferencesStore store => S.store;

    /// <summary>
    /// Runs <paramref name="writer"/> at the end of every frame the loop runs, just before the file is
    /// written, so what it stores is on disk that same frame. It never asks for a frame of its own.
    /// </summary>
    public static void AddFrameEndWriter(Action writer) => S.frameEndWriters.Add(writer);

    public static void RemoveFrameEndWriter(Action writer) => S.frameEndWriters.Remove(writer);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static bool HasKey(string key) => store.HasKey(key);

    /// <summary>The value as JSON text, the way prefs.json holds it (a string in quotes); null when the key is absent.</summary>
    public static string? GetJson(string key) => store.GetJson(key);

    /// <summary>Why changes cannot be written to disk now (the data folder cannot be used or written, a write failed), or null when they can.</summary>
    public static string? SaveProblem => store.SaveProblem;

    /// <summary>Where an unreadable prefs.json was moved at the start of this run, or null.</summary>
    public static string? MovedAsideTo => store.MovedAsideTo;

    /// <summary>How the values of an unreadable prefs.json came back at the start of this run.</summary>
    public static PrefsSalvage Salvage => store.Salvage;

    /// <summary>The keys got back from an unreadable prefs.json when no good copy of it was there.</summary>
    public static IReadOnlyList<string> RescuedKeys => store.RescuedKeys;

    /// <summary>The string under the key in the last good copy of prefs.json (prefs.json.bak), or null.</summary>
    public static string? GetBackupString(string key) => store.GetBackupString(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Writes prefs.json if anything changed since it was last written, or if it was removed.</summary>
    public static void Save() => store.Save();

    /// <summary>Replaces the store with the one saved in <paramref name="dataDirectory"/>; null keeps values in memory only.</summary>
    internal static void Open(string? dataDirectory) => S.store = new PreferencesStore(dataDirectory);

    /// <summary>Reads what was saved in <paramref name="dataDirectory"/> and never writes there; <paramref name="reason"/> says why.</summary>
    internal static void OpenReadOnly(string dataDirectory, string reason) => S.store = PreferencesStore.ReadOnly(dataDirectory, reason);

    /// <summary>Keeps values in memory only because the data folder asked for could not be used.</summary>
    internal static void OpenInMemory(string reason) => S.store = PreferencesStore.MemoryOnly(reason);

    /// <summary>Called by the frame loop at the end of each frame and after the quit notices; true when it wrote.</summary>
    internal static bool FlushIfDirty()
    {
        var s = S;
        var writers = s.frameEndWriters;
        for (int i = 0; i < writers.Count; i++)
        {
            try { writers[i](); }
            catch (Exception e) { Debug.LogError($"A frame-end writer threw: {e}"); }
        }
        return s.store.FlushIfDirty();
    }
}
