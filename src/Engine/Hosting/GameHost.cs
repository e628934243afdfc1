using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>
/// Boots the game and runs its frames. The frame order lives here, in <see cref="RunFrame"/>, and
/// nowhere else; the headless host and the desktop window differ only in where input comes from,
/// how time is measured and where the pixels go.
/// </summary>
public abstract class GameHost : IDisposable
{
    // This boot's engine state, dropped with the host; the next boot makes its own.
    readonly EngineContext context;
    readonly Queue<InputEvent> live = new();
    readonly IReadOnlyList<ReplayEntry>? replay;
    readonly List<InputEvent> fed = new();
    int replayIndex;
    StreamWriter? recorder;
    bool disposed;
    volatile string? quitRequest; // may be set from another thread (a signal)

    protected GameHost(HostOptions options)
    {
        Options = options;
        replay = options.Replay;
        var (referenceWidth, referenceHeight) = options.ReferenceSize;
        if (referenceWidth <= 0 || referenceHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"The canvas size {referenceWidth}x{referenceHeight} is not usable");
        context = new EngineContext(referenceWidth, referenceHeight);
        context.Enter();
        Renderer = new Renderer(options.Width, options.Height);
        Boot();
    }

    public HostOptions Options { get; }
    public Renderer Renderer { get; }

    /// <summary>The quit notices have run and the game has been torn down.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>The seed actually used for the game's random draws.</summary>
    public int Seed { get; private set; }

    /// <summary>The data folder in use, or null when the game runs on memory alone.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>Why the game could not go on, once it has quit for that reason (<see cref="Application.QuitWithError"/>); null otherwise.</summary>
    public string? Failure { get; private set; }

    void Boot()
    {
        Debug.Console = Options.QuietConsole ? ConsoleLines.None : Options.VerboseConsole ? ConsoleLines.All : ConsoleLines.Problems;
        string? unusable = null;
        DataDirectory = Options.DataNotWritten == null ? UsableDataDirectory(Options.DataDirectory, out unusable) : null;
        if (DataDirectory != null) Debug.OpenLogFile(DataDirectory);

        context.Application.dataPath = DataDirectory;
        if (Options.AssetsDirectory != null) Resources.Root = Options.AssetsDirectory;
        if (Options.DataNotWritten is { } notWritten && Options.DataDirectory != null)
        {
            Debug.LogError($"The data folder {Options.DataDirectory} cannot be locked ({notWritten}); what was saved there is read, but nothing is written there this run");
            PlayerPrefs.OpenReadOnly(Options.DataDirectory, notWritten);
        }
        else if (unusable != null) PlayerPrefs.OpenInMemory(unusable);
        else PlayerPrefs.Open(DataDirectory);
        Application.isDeveloperMode = Options.DeveloperMode;
        Screen.SetSize(Options.Width, Options.Height, Options.PixelDensity);
        Seed = Options.Seed ?? Environment.TickCount;
        Random.InitState(Seed);
        WallClock.Provider = Options.Clock ?? TimeProvider.System;
        context.Text.Files = Options.Fonts;
        Debug.Log($"Starting: seed {Seed}, data folder {DataDirectory ?? "(none: memory only)"}");

        if (Options.RecordPath != null) OpenRecorder(Options.RecordPath);
        if (Options.AudioOutPath != null) RecordSound(Options.AudioOutPath);
        Application.isPlaying = true;
        Options.Configure?.Invoke();
        SceneManager.LoadNow(Options.StartScene);
    }

    // A folder that exists but cannot be written is still used: what was saved there is read (the
    // preferences store says it cannot save). Only a folder that cannot be made at all leaves memory alone.
    static string? UsableDataDirectory(string? dir, out string? problem)
    {
        problem = null;
        if (dir == null) return null;
        try
        {
            Directory.CreateDirectory(dir);
            return Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"The data folder {dir} cannot be used ({e.Message}); progress is kept in memory only and will not be saved");
            problem = e.Message;
            return null;
        }
    }

    void OpenRecorder(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            recorder = new StreamWriter(full, append: false);
            recorder.WriteLine($"# Input recording: seed {Seed}, time step {Options.TimeStep.ToString("R", CultureInfo.InvariantCulture)}, size {Options.Width}x{Options.Height}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot record input to {path}: {e.Message}");
            recorder = null;
        }
    }

    void RecordSound(string path)
    {
        try { AudioOutput.RecordTo(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot record sound to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Makes this host's boot the running flow's, for a call into it: a test may have booted another
    /// host since, and what the boot does must reach its own state.
    /// </summary>
    protected void EnterBoot() => context.Enter();

    /// <summary>Queues an input event for the next frame (from the window, or a test).</summary>
    public void Enqueue(InputEvent e)
    {
        live.Enqueue(Quantized(e));
    }

    static InputEvent Quantized(in InputEvent e) => e.IsPointer ? e with { X = Replay.Quantize(e.X), Y = Replay.Quantize(e.Y) } : e;

    /// <summary>Runs one frame of <paramref name="realStep"/> seconds; returns whether a new picture was drawn.</summary>
    /// <param name="restedSeconds">How much of the step the loop slept because nothing was due (see <see cref="IdleFor"/>).</param>
    public bool RunFrame(double realStep, double restedSeconds = 0)
    {
        if (HasQuit) return false;
        long started = Options.FrameTimed != null ? Stopwatch.GetTimestamp() : 0;
        EnterBoot();
        // Read here once: the systems below read the same context themselves.
        var (application, time, rx) = (context.Application, context.Time, context.Rx);
        // Nothing more of a game that cannot go on is run (it may have failed while booting).
        if (application.FailureMessage != null)
        {
            Quit();
            return false;
        }

        // 1. input
        Input.BeginFrame();
        ApplyInput(time.frameCount + 1);
        Input.ApplyPointerFromKeys();

        // 2. time (and the background scene load, which advances once a frame)
        Time.Advance(realStep, restedSeconds);
        rx.ScaledTime.AdvanceClock(time.deltaTime);
        rx.UnscaledTime.AdvanceClock(time.unscaledDeltaTime);
        if (restedSeconds > 0)
        {
            rx.ScaledTime.PassOverQuietTicks();
            rx.UnscaledTime.PassOverQuietTicks();
        }
        SceneManager.StepLoads();

        // 3.–8. what waited for a save, scripts, streams and timers, coroutines
        PlayerPrefs.RunDueReports();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        rx.Update.Tick();
        rx.ScaledTime.FireDue();
        rx.UnscaledTime.FireDue();
        Invocations.RunDue();
        Coroutines.RunFramePhase();
        Lifecycle.RunLateUpdates();
        rx.LateUpdate.Tick();

        // 9.–10. engine systems
        LoopPhases.RunMotion();
        LoopPhases.RunLayout();

        // 11. picture
        bool drawn = Renderer.RenderIfDirty();
        if (drawn) Present();

        // 12. end of frame
        Coroutines.RunEndOfFramePhase();
        Lifecycle.RunDestroys();
        SceneManager.ApplyPendingLoad();
        PlayerPrefs.StartFlush();
        context.Audio.RunFrame(realStep, drawn);

        Options.FrameTimed?.Invoke(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (application.QuitRequested || quitRequest != null) Quit();
        return drawn;
    }

    /// <summary>
    /// Asks, from any thread, for the quit that closing the window gives; it happens at the end of the
    /// frame being run. <paramref name="reason"/> goes to the log.
    /// </summary>
    public void RequestQuit(string reason)
    {
        quitRequest ??= reason;
        WakeUp();
    }

    /// <summary>Ends a rest of the loop early (the window wakes its event wait); from any thread.</summary>
    protected virtual void WakeUp() { }

    /// <summary>
    /// How long the loop may sleep before the next frame is needed, if no input comes: zero while
    /// anything moves, changes, is held or waits on frames; otherwise until the next timer, delayed
    /// call, timed wait or the audio device's sleep is due (<see cref="Timeout.InfiniteTimeSpan"/> when nothing is).
    /// </summary>
    public TimeSpan IdleFor()
    {
        if (HasQuit) return Timeout.InfiniteTimeSpan;
        EnterBoot();
        if (live.Count > 0 || (replay != null && replayIndex < replay.Count) || Options.InputSource != null || Input.pointerFromKeysWaiting) return TimeSpan.Zero;
        // An audio device left open after the last sound is closed by a frame once it has been quiet long enough.
        double seconds = Math.Min(FrameDemand.IdleFor(), context.Audio.SecondsToSleep);
        return double.IsPositiveInfinity(seconds) ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(seconds);
    }

    void ApplyInput(int frame)
    {
        if (replay != null)
        {
            while (replayIndex < replay.Count && replay[replayIndex].Frame <= frame)
                Apply(replay[replayIndex++].Event, frame);
            // Live input is ignored during a replay, except a window close.
            while (live.TryDequeue(out var e))
                if (e.Kind == InputKind.Quit) Apply(e, frame);
        }
        else
        {
            while (live.TryDequeue(out var e)) Apply(e, frame);
        }
        if (Options.InputSource is { } source)
        {
            fed.Clear();
            source.Feed(frame, fed);
            foreach (var e in fed) Apply(Quantized(e), frame);
        }
    }

    void Apply(in InputEvent e, int frame)
    {
        recorder?.WriteLine(Engine.Replay.Format(new ReplayEntry(frame, e)));
        switch (e.Kind)
        {
            case InputKind.Focus:
                Application.isFocused = true;
                Lifecycle.SendFocus(true);
                break;
            case InputKind.Blur:
                Application.isFocused = false;
                Input.ReleaseAll();
                Lifecycle.SendFocus(false);
                break;
            case InputKind.Minimize:
                AudioOutput.minimised = true;
                Lifecycle.SendPause(true);
                break;
            case InputKind.Restore:
                AudioOutput.minimised = false;
                Lifecycle.SendPause(false);
                break;
            case InputKind.Quit:
                Application.Quit();
                break;
            default:
                Input.Apply(e);
                break;
        }
    }

    /// <summary>Shows the drawn frame (the window uploads it; headless keeps it for snapshots).</summary>
    protected virtual void Present() { }

    /// <summary>Quits the way closing the window does: quit notices, preferences written, everything torn down.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        EnterBoot();
        HasQuit = true;
        Failure = Application.FailureMessage;
        if (quitRequest != null) Debug.Log($"Quitting: {quitRequest}");
        Application.isQuitting = true;
        Lifecycle.SendQuit();
        PlayerPrefs.Save();
        DestroyAll();
        PlayerPrefs.FlushIfDirty();
        recorder?.Flush();
        Application.isPlaying = false;
        Debug.Log("Quit");
    }

    /// <summary>Tears down every live object (their OnDisable and OnDestroy run).</summary>
    static void DestroyAll()
    {
        var roots = new List<GameObject>();
        SceneManager.CollectLiveRoots(roots);
        for (int i = roots.Count - 1; i >= 0; i--) Lifecycle.DestroyNow(roots[i]);
        Lifecycle.RunDestroys();
    }

    /// <summary>Writes the current frame as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(full, Renderer.Snapshot());
    }

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Quit();
        recorder?.Dispose();
        recorder = null;
        Renderer.Dispose();
        // Still the flow's context after this: what it logged stays readable.
        context.Dispose();
    }
}
