using System.Text.Json;

namespace Engine;

/// <summary>
/// String, int and float values by key, kept in prefs.json in the data folder (or only in memory).
/// Changes stay in memory until <see cref="FlushIfDirty"/>, which replaces the file atomically and
/// durably (<see cref="DurableFile"/>): a crash at any point leaves the old file or the new one, whole.
/// </summary>
internal sealed class PreferencesStore
{
    internal const string FileName = "prefs.json";

    readonly OrderedDictionary<string, object> values = new(StringComparer.Ordinal);
    readonly IDurableFileSteps steps;
    string? directory; // null: memory only
    bool dirty;
    bool saveFailureReported;

    /// <summary>Null <paramref name="dataDirectory"/> keeps the values in memory and never writes.</summary>
    internal PreferencesStore(string? dataDirectory) : this(dataDirectory, DiskFileSteps.Instance)
    {
    }

    internal PreferencesStore(string? dataDirectory, IDurableFileSteps steps)
    {
        this.steps = steps;
        if (dataDirectory != null) Open(Path.GetFullPath(dataDirectory));
    }

    string FilePath => Path.Combine(directory!, FileName);

    public string GetString(string key, string defaultValue) => Find(key) is string text ? text : defaultValue;
    public int GetInt(string key, int defaultValue) => Find(key) is int number ? number : defaultValue;
    public float GetFloat(string key, float defaultValue) => Find(key) is float number ? number : defaultValue;
    public bool HasKey(string key) => Find(key) != null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, value);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference '{key}' cannot hold {value}: only finite floats can be saved.");
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes the file if anything changed since the last write; true when it wrote.</summary>
    public bool FlushIfDirty()
    {
        if (!dirty || directory == null) return false;
        dirty = false;
        try
        {
            DurableFile.Replace(FilePath, PrefsFormat.Write(values), steps);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once, not every frame; the next change tries again with every value.
            if (!saveFailureReported)
                Debug.LogError($"Cannot save preferences to {FilePath}: {e.Message} They are kept in memory and saved with the next change that can be written.");
            saveFailureReported = true;
            return false;
        }
        saveFailureReported = false;
        return true;
    }

    object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && Same(old, value)) return;
        values[key] = value;
        dirty = true;
    }

    // Bitwise for floats, so 0 and -0 count as different values.
    static bool Same(object a, object b) =>
        a is float x && b is float y ? BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y) : a.Equals(b);

    void Open(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            if (DurableFile.RemoveUnfinished(file))
                Debug.LogWarning($"Removed {file}.tmp, left by a save that did not finish; {file} holds the last complete save.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot keep preferences in {dataDirectory}: {e.Message} They are kept in memory only for this run.");
            return;
        }
        directory = dataDirectory;
        if (!File.Exists(file)) return;
        try
        {
            PrefsFormat.Read(File.ReadAllBytes(file), file, values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            values.Clear();
            MoveAside(e.Message);
        }
    }

    /// <summary>An unreadable file is kept next to itself for the player or a developer, never overwritten.</summary>
    void MoveAside(string reason)
    {
        try
        {
            var aside = DurableFile.MoveAside(FilePath);
            Debug.LogError($"Preferences file {FilePath} could not be read ({reason}); moved it to {aside} and started with no preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); preferences are kept in memory only for this run, so the file is not overwritten.");
            directory = null;
        }
    }
}
