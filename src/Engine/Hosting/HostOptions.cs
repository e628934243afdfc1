namespace Engine;

/// <summary>How a host boots the game.</summary>
public sealed record HostOptions
{
    /// <summary>The scene to start in.</summary>
    public required string StartScene { get; init; }

    /// <summary>
    /// The canvas the game lays out on, in reference pixels: the screen letterboxes it, and pointer
    /// positions (of tests and replays) are given in it.
    /// </summary>
    public required (int Width, int Height) ReferenceSize { get; init; }

    /// <summary>Registers the game's scenes and resets its process-wide state; runs at every boot.</summary>
    public Action? Configure { get; init; }

    /// <summary>Preferences, logs and other data files live here; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Why <see cref="DataDirectory"/> must not be written this run (its lock could not be taken, so
    /// another copy may be writing it), or null. What was saved there is read; nothing is written
    /// there, and the game is told that progress cannot be saved.
    /// </summary>
    public string? DataNotWritten { get; init; }

    /// <summary>The assets folder; null uses the one next to the program.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>
    /// The start scene's background, top and bottom colour: a window shows it as soon as it opens,
    /// while the game boots and builds that scene. Null leaves the window empty until the first frame.
    /// </summary>
    public (Color Top, Color Bottom)? OpeningBackground { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";

    /// <summary>The fonts text is drawn with; null draws all text in Skia's default face.</summary>
    public FontFiles? Fonts { get; init; }

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public float PixelDensity { get; init; } = 1f;

    /// <summary>Seconds per frame for headless runs (real time drives the window unless a step is forced).</summary>
    public double TimeStep { get; init; } = 1.0 / 60.0;

    /// <summary>Seed of the game's random draws; null picks one from the clock (and logs it).</summary>
    public int? Seed { get; init; }

    /// <summary>The wall clock the game reads (dates, stamps, schedules); null is the system's.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Writes every applied input event to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Input to play back instead of live input (a window close still quits).</summary>
    public IReadOnlyList<ReplayEntry>? Replay { get; init; }

    /// <summary>Input made in the process, applied after live or replayed input each frame; while there is one, frames keep coming.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>Told, after every frame, how long it took in milliseconds (input to prefs written, the picture shown included).</summary>
    public Action<double>? FrameTimed { get; init; }

    /// <summary>Called on the main thread when the window has rested a while, once the renderer has let go of what it keeps for the next frame.</summary>
    public Action? RestingLong { get; init; }

    /// <summary>Writes everything the mixer plays to this WAV file.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Keep the console quiet (the log file and the capture still get every line).</summary>
    public bool QuietConsole { get; init; }

    /// <summary>Print every log line on the console, not only warnings and errors (a quiet console stays quiet).</summary>
    public bool VerboseConsole { get; init; }

    /// <summary>Developer tools are wanted (the game decides what that means).</summary>
    public bool DeveloperMode { get; init; }
}
