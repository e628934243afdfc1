namespace Engine;

/// <summary>
/// The game's preferences: string, int and float values by key, saved to prefs.json in the data
/// folder. Setters only change memory; <see cref="Save"/> writes, and so does the quit. At the end of
/// every frame that changed something the frame loop hands the file to a writer thread, so the frame
/// never waits for the disk. A Get of a key stored with another type returns the default.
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
    /// handed to the disk, so what it stores is written from that same frame. It never asks for a frame of its own.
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

    /// <summary>
    /// Runs <paramref name="report"/> once everything stored so far, and what the frame-end writers
    /// store at this frame's end, is on disk: at the start of the frame after next, waiting for the
    /// disk only if the write has not finished by then. What a player earned is told this way, so a
    /// killed process never takes back what was told. A failed write is reported by
    /// <see cref="SaveProblem"/> as ever, and the report runs all the same.
    /// </summary>
    public static void WhenStored(Action report) => store.WhenStored(report);

    /// <summary>True while a save is being written or a report waits for one, so the loop keeps running frames.</summary>
    internal static bool Busy => store.Busy;

    /// <summary>Called by the frame loop at the start of each frame: takes in a finished write and runs the reports due.</summary>
    internal static void RunDueReports() => store.RunDueReports();

    /// <summary>Called by the frame loop at the end of each frame: the writers store, and what changed goes to the disk off the frame.</summary>
    internal static void StartFlush()
    {
        RunFrameEndWriters();
        store.StartFlush();
    }

    /// <summary>Called after the quit notices, and by tests: as at a frame's end, but written before it returns; true when it wrote.</summary>
    internal static bool FlushIfDirty()
    {
        RunFrameEndWriters();
        return store.FlushIfDirty();
    }

    /// <summary>Waits for the write under way, if any: what a process that ended now would leave on disk.</summary>
    internal static void FinishWriting() => store.FinishWriting();

    static void RunFrameEndWriters()
    {
        var writers = S.frameEndWriters;
        for (int i = 0; i < writers.Count; i++)
        {
            try { writers[i](); }
            catch (Exception e) { Debug.LogError($"A frame-end writer threw: {e}"); }
        }
    }
}
