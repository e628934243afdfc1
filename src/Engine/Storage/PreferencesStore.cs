using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>How the values came back when prefs.json could not be read as a whole.</summary>
public enum PrefsSalvage
{
    /// <summary>Nothing needed saving: the file read, or there was none, or nothing could be got back.</summary>
    None,

    /// <summary>From prefs.json.bak, the copy of the last file the game wrote whole.</summary>
    FromBackup,

    /// <summary>The members of the damaged file that could still be read.</summary>
    Rescued,
}

/// <summary>
/// String, int and float values by key, kept in prefs.json in the data folder (or only in memory).
/// Changes stay in memory until a flush replaces the file atomically and durably
/// (<see cref="DurableFile"/>): a crash at any point leaves the old file or the new one, whole. Once
/// the new file is on disk the same text replaces prefs.json.bak, so a good copy of the last save is
/// always there to fall back to if prefs.json is damaged.
/// <para>
/// The frame's flush (<see cref="StartFlush"/>) hands the text to a writer thread, one write at a
/// time, and the frame goes on; the other flushes wait for the disk. Everything else of the store,
/// the outcome of a write included, lives on the main thread. What must not be told before it is on
/// disk (a win) waits for its write through <see cref="WhenStored"/>.
/// </para>
/// </summary>
internal sealed class PreferencesStore
{
    internal const string FileName = "prefs.json";
    internal const string BackupFileName = FileName + ".bak";

    readonly OrderedDictionary<string, object> values = new(StringComparer.Ordinal);
    readonly IDurableFileSteps steps;
    string? directory; // null: memory only
    bool dirty;
    bool saveFailureReported;

    // Changes are counted, so a report knows which write covers the changes made before it.
    long edits;
    long editsTried; // the changes the last finished write held, whether it succeeded or not

    // The write on the writer thread, and the changes it holds; null when none is under way.
    Task<WriteOutcome>? writing;
    long editsWriting;

    readonly List<StoredReport> reports = new();

    // The bytes prefs.json held when this store last read or wrote it; null when it had no file.
    // Anything else found there at a save was put there by someone else, and is kept aside first.
    byte[]? onDisk;

    /// <summary>Why changes cannot be written to disk now (a folder that cannot be used or written, a failed write), or null when they can.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Where an unreadable prefs.json was moved when the store opened, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>How the values of an unreadable prefs.json came back when the store opened.</summary>
    public PrefsSalvage Salvage { get; private set; }

    /// <summary>The keys got back from an unreadable prefs.json (<see cref="PrefsSalvage.Rescued"/>); empty otherwise.</summary>
    public IReadOnlyList<string> RescuedKeys { get; private set; } = [];

    // prefs.json.bak's values, read when first asked for; null when there is none that reads. Only
    // used when there was a prefs.json: a removed one is a fresh start, not damage.
    OrderedDictionary<string, object>? backup;
    bool hadFile;
    bool backupRead;
    bool backupFailureReported;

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

    /// <summary>
    /// The values saved in <paramref name="dataDirectory"/>, kept in memory from then on: nothing is
    /// written there, not even a bad file moved aside. <paramref name="reason"/> says why.
    /// </summary>
    internal static PreferencesStore ReadOnly(string dataDirectory, string reason)
    {
        var store = new PreferencesStore(null) { SaveProblem = reason };
        var file = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        try
        {
            if (File.Exists(file)) PrefsFormat.Read(File.ReadAllBytes(file), file, store.values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            store.values.Clear();
            Debug.LogError($"Preferences file {file} could not be read ({e.Message}); it is left as it is and play starts with no preferences.");
        }
        return store;
    }

    string FilePath => Path.Combine(directory!, FileName);
    string BackupPath => Path.Combine(directory!, BackupFileName);

    /// <summary>The string under <paramref name="key"/> in prefs.json.bak, or null: what to fall back to when the value in prefs.json cannot be used.</summary>
    public string? GetBackupString(string key) => hadFile ? Backup()?.GetValueOrDefault(key) as string : null;

    OrderedDictionary<string, object>? Backup()
    {
        if (backupRead || directory == null) return backup;
        backupRead = true;
        var file = BackupPath;
        try
        {
            if (!File.Exists(file)) return null;
            var read = new OrderedDictionary<string, object>(StringComparer.Ordinal);
            PrefsFormat.Read(File.ReadAllBytes(file), file, read);
            backup = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Debug.LogWarning($"The last good copy {file} cannot be read either ({e.Message}); it is not used.");
        }
        return backup;
    }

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
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    /// <summary>
    /// Writes the file if anything changed since the last write that succeeded, waiting for a write
    /// under way first; true when it wrote. A write that fails stays due, so the next flush (the next
    /// frame's end, a pause, the quit) tries again.
    /// </summary>
    public bool FlushIfDirty()
    {
        FinishWriting();
        if (!dirty || directory == null) return false;
        var (contents, held) = TakeChanges();
        return Finish(WriteFiles(FilePath, BackupPath, contents, onDisk, steps), held);
    }

    /// <summary>
    /// The frame's end: hands what changed to the writer thread, unless a write is still under way
    /// (then the next frame's end hands everything, the latest values). Never waits for the disk.
    /// </summary>
    public void StartFlush()
    {
        if (writing is { IsCompleted: true }) FinishWriting();
        foreach (var report in reports) report.Needs ??= edits;
        if (!dirty || directory == null || writing != null) return;
        var (contents, held) = TakeChanges();
        var (file, backupFile, known) = (FilePath, BackupPath, onDisk);
        editsWriting = held;
        // A thread of its own rather than the pool's, which a busy process may be slow to lend.
        writing = Task.Factory.StartNew(() => WriteFiles(file, backupFile, contents, known, steps),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>True while a write is under way or a report waits: the frames that tell them must come.</summary>
    public bool Busy => writing != null || reports.Count > 0;

    /// <summary>
    /// Runs <paramref name="report"/> at the start of the frame after next, once everything changed
    /// up to this frame's end is on disk: the write has two frames to finish off the frame, and is
    /// waited for if it has not. A write that failed is reported as ever (<see cref="SaveProblem"/>),
    /// and the report runs all the same. The count in frames keeps replays the same on any disk.
    /// </summary>
    public void WhenStored(Action report)
    {
        ArgumentNullException.ThrowIfNull(report);
        reports.Add(new StoredReport(report));
    }

    /// <summary>The frame's start: takes in a finished write and runs the reports that are due.</summary>
    public void RunDueReports()
    {
        if (writing is { IsCompleted: true }) FinishWriting();
        if (reports.Count == 0) return;
        List<StoredReport>? due = null;
        for (int i = 0; i < reports.Count; i++)
        {
            if (--reports[i].FramesLeft > 0) continue;
            (due ??= new()).Add(reports[i]);
            reports.RemoveAt(i--);
        }
        if (due == null) return;
        foreach (var report in due)
        {
            WaitUntilStored(report.Needs ?? edits);
            try { report.Run(); }
            catch (Exception e) { Debug.LogError($"A report waiting on a save threw: {e}"); }
        }
    }

    /// <summary>Waits for the write under way, if any, and takes in its outcome.</summary>
    public void FinishWriting()
    {
        if (writing == null) return;
        var outcome = writing.Result;
        writing = null;
        Finish(outcome, editsWriting);
    }

    // The write that holds these changes may still be under way, or not even handed over (the writer
    // was busy at that frame's end); either way they are on disk, or tried, when this returns.
    void WaitUntilStored(long needs)
    {
        if (editsTried >= needs || directory == null) return;
        FinishWriting();
        if (editsTried < needs) FlushIfDirty();
    }

    (byte[] Contents, long Held) TakeChanges()
    {
        dirty = false;
        return (PrefsFormat.Write(values), edits);
    }

    /// <summary>
    /// A save the player asked for by leaving (pause, focus loss, quit): as <see cref="FlushIfDirty"/>,
    /// and a file that was removed while the game ran is written again even when nothing changed.
    /// </summary>
    public bool Save()
    {
        FinishWriting();
        if (directory != null && !dirty && !File.Exists(FilePath))
        {
            Debug.LogWarning($"Preferences file {FilePath} was removed while the game ran; it is written again.");
            dirty = true;
        }
        return FlushIfDirty();
    }

    /// <summary>What a write did on disk, taken in on the main thread.</summary>
    readonly record struct WriteOutcome(byte[] Contents, string? KeptAsideAt, Exception? Failure, Exception? BackupFailure);

    // Touches only the disk and its arguments, so it can run on the writer thread.
    static WriteOutcome WriteFiles(string file, string backupFile, byte[] contents, byte[]? onDisk, IDurableFileSteps steps)
    {
        string? aside = null;
        try
        {
            aside = KeepForeignFileAside(file, onDisk);
            DurableFile.Replace(file, contents, steps);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(contents, aside, e, null);
        }
        // Only after prefs.json itself is on disk: at every moment one of the two is a whole good save.
        try
        {
            DurableFile.Replace(backupFile, contents, steps);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(contents, aside, null, e);
        }
        return new(contents, aside, null, null);
    }

    // True when the file was saved.
    bool Finish(WriteOutcome outcome, long held)
    {
        editsTried = held;
        if (outcome.KeptAsideAt is { } aside)
            Debug.LogWarning($"Preferences file {FilePath} was changed by something other than this game since it was last read or written; it is kept as {aside} and the game's own preferences are saved.");
        if (outcome.Failure is { } failure)
        {
            // Said once, not every frame. Still due: the next flush writes the latest values.
            CannotSave($"Cannot save preferences to {FilePath}: {failure.Message} They are kept in memory and written as soon as the folder takes them.", failure.Message);
            dirty = true;
            return false;
        }
        onDisk = outcome.Contents;
        saveFailureReported = false;
        SaveProblem = null;
        if (outcome.BackupFailure is { } backupFailure)
        {
            if (!backupFailureReported) Debug.LogWarning($"Cannot keep the last good copy {BackupPath}: {backupFailure.Message} prefs.json itself is saved.");
            backupFailureReported = true;
        }
        else
        {
            backup = null;
            backupRead = false;
            backupFailureReported = false;
        }
        return true;
    }

    sealed class StoredReport(Action run)
    {
        public readonly Action Run = run;
        public int FramesLeft = 2;
        public long? Needs; // the changes it waits for, counted at the frame's end after its own
    }

    // Another copy of the game, a restore from a backup or a hand edit: whatever it is, it is kept.
    // Returns where, or null when the file is the store's own (or there is none).
    static string? KeepForeignFileAside(string file, byte[]? onDisk)
    {
        byte[] found;
        try { found = File.ReadAllBytes(file); }
        catch (FileNotFoundException) { return null; }
        if (onDisk != null && found.AsSpan().SequenceEqual(onDisk)) return null;
        return DurableFile.MoveAside(file, "changed");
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
        Changed();
    }

    void Changed()
    {
        dirty = true;
        edits++;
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
        RemoveUnfinishedSave(BackupPath);
        // A folder that can be read but not written still gives the player what was saved there.
        if (File.Exists(file))
        {
            hadFile = true;
            byte[]? bytes = null;
            try
            {
                bytes = File.ReadAllBytes(file);
                PrefsFormat.Read(bytes, file, values);
                onDisk = bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
            {
                values.Clear();
                MoveAside(e.Message, SalvageFrom(bytes, file));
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

    // The last good copy first: it is whole. Without one, whatever of the damaged file still reads.
    // Says what was done, for the log line.
    string SalvageFrom(byte[]? damaged, string file)
    {
        if (Backup() is { } good)
        {
            foreach (var (key, value) in good) values[key] = value;
            Salvage = PrefsSalvage.FromBackup;
            return $"restored the last good copy from {BackupPath}";
        }
        if (damaged != null && PrefsFormat.Rescue(damaged, file, values) is { Count: > 0 } keys)
        {
            Salvage = PrefsSalvage.Rescued;
            RescuedKeys = keys;
            return $"kept the {keys.Count} key{(keys.Count == 1 ? "" : "s")} of it that could still be read ({string.Join(", ", keys)})";
        }
        return "started with no preferences";
    }

    /// <summary>An unreadable file is kept next to itself for the player or a developer, never overwritten.</summary>
    void MoveAside(string reason, string outcome)
    {
        try
        {
            var aside = DurableFile.MoveAside(FilePath);
            MovedAsideTo = aside;
            Debug.LogError($"Preferences file {FilePath} could not be read ({reason}); moved it to {aside} and {outcome}.");
            // What came back is written at once, so the next start finds a whole file.
            if (Salvage != PrefsSalvage.None) Changed();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); preferences are kept in memory only for this run, so the file is not overwritten.");
            SaveProblem = e.Message;
            directory = null;
        }
    }
}
