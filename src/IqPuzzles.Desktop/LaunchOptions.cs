/*
 * Turns the command line into one set of checked start-up choices, or into a single line of error
 * text. Command builds the root command from the static option objects; once that command has
 * parsed the arguments, From reads the values back through the same objects. From checks in a
 * fixed order and stops at the first problem, so a user with two mistakes sees one at a time.
 * Numbers and sizes are declared as text and converted in From, which keeps the accepted formats
 * and the wording of errors here. Reading has side effects on disk: checking an output file can
 * create its folder.
 */
using System.CommandLine;
using System.Globalization;
using Engine;
using IqPuzzles.Services;

namespace IqPuzzles.Desktop;

/// <summary>The command line, parsed and checked. Every problem is one line naming it.</summary>
sealed record LaunchOptions
{
    public string DataDirectory { get; init; } = "";
    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given; From lets through only 1 or more.
    /// </summary>
    public int? Frames { get; init; }
    public double? TimeStep { get; init; }
    public string? Screenshot { get; init; }
    public (int Width, int Height)? Size { get; init; }
    public int? Seed { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public string? AudioOut { get; init; }
    public bool Dev { get; init; }
    public bool Verbose { get; init; }
    public string? Scene { get; init; }
    public int? Autoplay { get; init; }
    /// <summary>
    /// Stays 0 unless a chance is given, and From accepts one only together with Autoplay.
    /// </summary>
    public double AutoplayMistakes { get; init; }
    public string? FrameStats { get; init; }
    /// <summary>
    /// Pairs in the order they were typed; a key given twice is in here twice.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = [];

    static readonly Option<string> DataDir = new("--data-dir") { Description = "Folder for preferences, logs, analytics and reminders (default: the user's data folder/iq-puzzles)", HelpName = "DIR" };
    static readonly Option<bool> HeadlessOpt = new("--headless") { Description = "No window; frames are drawn offscreen" };
    static readonly Option<string> FramesOpt = new("--frames") { Description = "Run N frames, then quit the way closing the window does", HelpName = "N" };
    static readonly Option<string> TimeStepOpt = new("--time-step") { Description = "Fixed frame step in seconds (headless default 1/60)", HelpName = "S" };
    static readonly Option<string> ScreenshotOpt = new("--screenshot") { Description = "Write the last frame as a PNG file", HelpName = "FILE" };
    static readonly Option<string> SizeOpt = new("--size") { Description = "Window or offscreen size in pixels, e.g. 540x960", HelpName = "WxH" };
    static readonly Option<string> SeedOpt = new("--seed") { Description = "Seed of the game's random draws", HelpName = "N" };
    static readonly Option<string> RecordOpt = new("--record") { Description = "Write the input events, frame by frame, to FILE", HelpName = "FILE" };
    static readonly Option<string> ReplayOpt = new("--replay") { Description = "Play back input events from FILE (with the same seed and time step it reproduces a session)", HelpName = "FILE" };
    static readonly Option<string> AudioOutOpt = new("--audio-out") { Description = "Write what the mixer played to a WAV file (headless too)", HelpName = "FILE" };
    static readonly Option<bool> DevOpt = new("--dev") { Description = "Developer tools (S slows the game, Space pauses it; each line card's id and answer float over it; trace lines in the log)" };
    static readonly Option<bool> VerboseOpt = new("--verbose") { Description = "Print every log line on the terminal, not only warnings and errors" };
    static readonly Option<string> SceneOpt = new("--scene") { Description = "Start in another scene", HelpName = "NAME" };
    static readonly Option<string> AutoplayOpt = new("--autoplay") { Description = "A built-in player plays the next N levels from their answers through real input, then quits (a developer tool)", HelpName = "N" };
    static readonly Option<string> MistakesOpt = new("--autoplay-mistakes") { Description = "With --autoplay: the chance, 0 to 1, that a move is a wrong one (drawn from --seed)", HelpName = "P" };
    static readonly Option<string> FrameStatsOpt = new("--frame-stats") { Description = "Write each level's median, 99th percentile and longest frame time, and the long frames, to FILE at the end", HelpName = "FILE" };
    /// <summary>
    /// An array, so each repeat of the option adds an element instead of replacing the one before.
    /// </summary>
    static readonly Option<string[]> SettingOpt = new("--setting") { Description = "Override a value of assets/settings.json (repeatable)", HelpName = "KEY=VALUE" };

    /// <summary>How much of a path a message shows.</summary>
    const int PathLength = 200;

    /// <summary>
    /// An option has to be in this list to be recognised on the command line; declaring it above
    /// and reading it in From is not enough.
    /// </summary>
    public static RootCommand Command()
    {
        var root = new RootCommand("IQ Puzzles: a casual puzzle game that presents itself as an intelligence test.");
        foreach (var o in new Option[] { DataDir, HeadlessOpt, FramesOpt, TimeStepOpt, ScreenshotOpt, SizeOpt, SeedOpt, RecordOpt, ReplayOpt, AudioOutOpt, DevOpt, VerboseOpt, SceneOpt, AutoplayOpt, MistakesOpt, FrameStatsOpt, SettingOpt })
            root.Options.Add(o);
        root.Subcommands.Add(CheckLevels.Command());
        return root;
    }

    /// <summary>Reads the parsed options; a bad value gives the error text instead.</summary>
    public static LaunchOptions? From(ParseResult r, out string? error)
    {
        // Exactly one of the result and the error is null on return, so each failing check sets
        // the text and returns null at once.
        error = null;
        int? frames = null, seed = null;
        double? step = null;
        (int, int)? size = null;

        if (r.GetValue(FramesOpt) is { } f)
        {
            // NumberStyles.None takes digits only: "+5", "1e3" and " 5" are refused, and so is a
            // number too large for an int.
            if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) { error = $"--frames needs a whole number of at least 1, not '{EchoText.Of(f)}'"; return null; }
            frames = n;
        }
        if (r.GetValue(TimeStepOpt) is { } s)
        {
            // Float style also parses "NaN" and "Infinity", hence the IsFinite test: NaN would
            // slip past both range comparisons, which are false for it. With the invariant culture
            // "0.01" and "1e-2" are the same step on every system, while "0,01" is refused.
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v <= 0 || v > Time.MaximumDeltaTime)
            { error = $"--time-step needs seconds above 0 and at most {Time.MaximumDeltaTime.ToString(CultureInfo.InvariantCulture)}, not '{EchoText.Of(s)}'"; return null; }
            step = v;
        }
        if (r.GetValue(SizeOpt) is { } sz)
        {
            // Lower-casing lets "540X960" through as well. "540x960x2" splits into three parts and
            // is refused.
            var parts = sz.ToLowerInvariant().Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                || w < 64 || h < 64 || w > 8192 || h > 8192)
            { error = $"--size needs WIDTHxHEIGHT in pixels (64 to 8192 each), not '{EchoText.Of(sz)}'"; return null; }
            size = (w, h);
        }
        if (r.GetValue(SeedOpt) is { } sd)
        {
            // Unlike the counts above, a seed may be zero or negative.
            if (!int.TryParse(sd, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) { error = $"--seed needs a whole number, not '{EchoText.Of(sd)}'"; return null; }
            seed = n;
        }
        int? autoplay = null;
        double mistakes = 0;
        if (r.GetValue(AutoplayOpt) is { } a)
        {
            if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) { error = $"--autoplay needs a whole number of levels, at least 1, not '{EchoText.Of(a)}'"; return null; }
            autoplay = n;
        }
        if (r.GetValue(MistakesOpt) is { } m)
        {
            // This relies on --autoplay having been read already, so the two blocks must keep
            // their order.
            if (autoplay == null) { error = "--autoplay-mistakes needs --autoplay N"; return null; }
            // The range is written as a negated "inside" test so that NaN, for which both
            // comparisons are false, is refused too.
            if (!double.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out mistakes) || !(mistakes >= 0 && mistakes <= 1))
            { error = $"--autoplay-mistakes needs a chance from 0 to 1, not '{EchoText.Of(m)}'"; return null; }
        }
        var replay = r.GetValue(ReplayOpt);
        if (replay != null && autoplay != null) { error = "--autoplay and --replay cannot be used together: both would give the input"; return null; }
        if (replay != null && !File.Exists(replay)) { error = $"--replay: there is no file '{EchoText.Of(replay, PathLength)}'"; return null; }
        var settings = new List<KeyValuePair<string, string>>();
        foreach (var pair in r.GetValue(SettingOpt) ?? [])
        {
            // Only the first "=" splits: "a=b=c" gives key "a" and value "b=c". An index of -1 (no
            // "=") or 0 (no key) is refused, while "a=" passes on an empty value for the settings
            // check to judge.
            int eq = pair.IndexOf('=');
            if (eq <= 0) { error = $"--setting needs KEY=VALUE, not '{EchoText.Of(pair)}'"; return null; }
            var (key, value) = (pair[..eq], pair[(eq + 1)..]);
            if (GameSettings.Check(key, value) is { } problem) { error = "--setting: " + problem; return null; }
            settings.Add(new(key, value));
        }
        // Settled before the output files are checked, because that check compares each of them
        // with this folder.
        var dataDirectory = r.GetValue(DataDir) ?? DataFolder.Default();
        var screenshot = r.GetValue(ScreenshotOpt);
        var record = r.GetValue(RecordOpt);
        var audioOut = r.GetValue(AudioOutOpt);
        var frameStats = r.GetValue(FrameStatsOpt);
        foreach (var (option, file) in new[] { ("--screenshot", screenshot), ("--record", record), ("--frame-stats", frameStats), ("--audio-out", audioOut) })
        {
            if (file != null && OutputProblem(option, file, dataDirectory) is { } problem) { error = problem; return null; }
        }
        bool headless = r.GetValue(HeadlessOpt);
        // With no window to close, something else has to end the run, and any one of these three
        // does.
        if (headless && frames == null && replay == null && autoplay == null) { error = "--headless needs --frames N (or a --replay or --autoplay to play to its end)"; return null; }

        return new LaunchOptions
        {
            DataDirectory = dataDirectory,
            Headless = headless,
            Frames = frames,
            TimeStep = step,
            Screenshot = screenshot,
            Size = size,
            Seed = seed,
            Record = record,
            Replay = replay,
            AudioOut = audioOut,
            Dev = r.GetValue(DevOpt),
            Verbose = r.GetValue(VerboseOpt),
            Scene = r.GetValue(SceneOpt),
            Autoplay = autoplay,
            AutoplayMistakes = mistakes,
            FrameStats = frameStats,
            Settings = settings,
        };
    }

    /// <summary>
    /// Why the file an option names cannot be written, or null when it can. Checked before the game
    /// starts, so a run never ends in a write that fails and never writes over the player's save or
    /// any other file of the data folder; the file's folder is made if need be.
    /// </summary>
    static string? OutputProblem(string option, string path, string dataDirectory)
    {
        // Trimming serves this test only; the path is used below as typed.
        if (path.Trim().Length == 0) return $"{option} needs a file name, not an empty text";
        var shown = EchoText.Of(path, PathLength);
        try
        {
            var full = Path.GetFullPath(path);
            // The separator test catches "out/" even when no such folder exists; otherwise the
            // next steps would create "out" as a folder.
            if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path)) return $"{option}: '{shown}' is a folder; it needs a file name";
            // Comes before anything is created or opened. Ownership goes by the first part of the
            // path inside the data folder: "logs/run.wav" there is refused, "shots/run.png" is
            // not.
            if (DataFolder.Owns(dataDirectory, full)) return $"{option}: '{shown}' is one of the game's own files in the data folder {EchoText.Of(Path.GetFullPath(dataDirectory), PathLength)}; write it somewhere else";
            // The directory name is null only for a root, which exists and was turned away as a
            // folder above.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            // Opening for writing is the real test of permission. OpenOrCreate, unlike Create,
            // leaves an existing file's content alone, so a run refused by a later check has
            // destroyed nothing.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            // Removes only the empty file the test itself made; a folder made for it stays.
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Bad path characters, missing rights and failed folder creation all end here as text,
            // so From reports them like any other bad value.
            return $"{option}: cannot write '{shown}' ({e.Message})";
        }
    }
}
