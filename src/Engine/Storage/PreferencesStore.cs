using System.Globalization;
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

    /// <summary>Why changes cannot be written to disk now (a folder that cannot be used or written, a failed write), or null when they can.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Where an unreadable prefs.json was moved when the store opened, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>Null <paramref name="dataDirectory"/> keeps the values in memory and never writes.</summary>
    internal PreferencesStore(string? dataDirectory) : this(dataDirectory, DiskFileSteps.Instance)
    {
    }

    internal PreferencesStore(string? dataDirectory, IDurableFileSteps steps)
    {
        this.steps = steps;
        if (dataDirectory != null) Open(Path.GetFullPath(dataDirectory));
    }

    /// <summary>A store on memory alone because the data folder asked for could not be used; <paramref name="reason"/> says why.</summary>
    internal static PreferencesStore MemoryOnly(string reason) => new(null) { SaveProblem = reason };

    string FilePath => Path.Combine(directory!, FileName);

    public string GetString(string key, string defaultValue) => Find(key) is string text ? text : defaultValue;
    public int GetInt(string key, int defaultValue) => Find(key) is int number ? number : defaultValue;
    public float GetFloat(string key, float defaultValue) => Find(key) is float number ? number : defaultValue;
    public bool HasKey(string key) => Find(key) != null;

    /// <summary>The value as JSON text, the way prefs.json holds it (a string in quotes), or null when the key is absent.</summary>
    public string? GetJson(string key) => Find(key) switch
    {
        null => null,
        string text => JsonSerializer.Serialize(text),
        int number => number.ToString(CultureInfo.InvariantCulture),
        float number => PrefsFormat.FormatFloat(number),
        JsonElement kept => kept.GetRawText(),
        var other => throw new InvalidOperationException($"Preference '{key}' holds a {other.GetType().Name}"),
    };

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
            CannotSave($"Cannot save preferences to {FilePath}: {e.Message} They are kept in memory and saved with the next change that can be written.", e.Message);
            return false;
        }
        saveFailureReported = false;
        SaveProblem = null;
        return true;
    }

    void CannotSave(string logLine, string problem)
    {
        if (!saveFailureReported) Debug.LogError(logLine);
        saveFailureReported = true;
        SaveProblem = problem;
    }

    object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    void Set(string key, object value)
    {
        // The file is UTF-8, where a lone surrogate has no form: it would be saved as another text, or under another key.
        if (!IsWholeText(key) || (value is string text && !IsWholeText(text)))
            throw new ArgumentException($"Preference '{EchoText.Of(key)}' cannot be saved: the key or its text holds a lone surrogate.");
        if (values.TryGetValue(key, out var old) && Same(old, value)) return;
        values[key] = value;
        dirty = true;
    }

    static bool IsWholeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return false;
        }
        return true;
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot keep preferences in {dataDirectory}: {e.Message} They are kept in memory only for this run.");
            SaveProblem = e.Message;
            return;
        }
        directory = dataDirectory;
        RemoveUnfinishedSave(file);
        // A folder that can be read but not written still gives the player what was saved there.
        if (File.Exists(file))
        {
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
        if (directory != null) ProbeWriting();
    }

    // In a folder that cannot be written the leftover stays, and is only reported: the file is still read.
    static void RemoveUnfinishedSave(string file)
    {
        try
        {
            if (DurableFile.RemoveUnfinished(file))
                Debug.LogWarning($"Removed {file}.tmp, left by a save that did not finish; {file} holds the last complete save.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot remove {file}.tmp, left by a save that did not finish ({e.Message}); {file} holds the last complete save.");
        }
    }

    // Found out at the start rather than at the first change, so the player can be told before playing.
    void ProbeWriting()
    {
        try
        {
            DurableFile.ProbeWriting(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave($"Cannot save preferences in {directory}: {e.Message} What was saved there is read; changes are kept in memory only.", e.Message);
        }
    }

    /// <summary>An unreadable file is kept next to itself for the player or a developer, never overwritten.</summary>
    void MoveAside(string reason)
    {
        try
        {
            var aside = DurableFile.MoveAside(FilePath);
            MovedAsideTo = aside;
            Debug.LogError($"Preferences file {FilePath} could not be read ({reason}); moved it to {aside} and started with no preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); preferences are kept in memory only for this run, so the file is not overwritten.");
            SaveProblem = e.Message;
            directory = null;
        }
    }
}
