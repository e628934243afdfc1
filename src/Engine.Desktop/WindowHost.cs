using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// Runs the game in a desktop window: SDL events become input events, real time drives the frames,
/// and each drawn frame is copied into the window, only where it changed.
/// </summary>
public sealed unsafe class WindowHost : GameHost
{
    readonly SdlWindow window;
    readonly SdlPresenter presenter;
    readonly SdlInput input;
    readonly SdlGamepads gamepads = new();
    readonly SdlAudio audio;
    readonly string? placementProblem;
    bool uncovered, disposed;

    /// <param name="explicitSize">The options' size was asked for (pixels); otherwise the window fits the display.</param>
    /// <param name="identity">The application id and icon the desktop shows the window with.</param>
    public WindowHost(HostOptions options, bool explicitSize, WindowIdentity identity)
        : this(Open(options, explicitSize, identity), options)
    {
    }

    // The window opens before the game boots, so the game starts at the window's real pixel size and an
    // unusable display fails before anything of the game has run.
    WindowHost((SdlWindow Window, SdlPresenter Presenter, string? PlacementProblem) opened, HostOptions options)
        : base(options with { Width = opened.Window.PixelWidth, Height = opened.Window.PixelHeight, PixelDensity = opened.Window.PixelDensity })
    {
        window = opened.Window;
        presenter = opened.Presenter;
        placementProblem = opened.PlacementProblem;
        Screen.fullScreen = window.FullScreen;
        presenter.Follow(Renderer, window.PixelWidth, window.PixelHeight);
        input = new SdlInput(this);
        Application.UrlOpener = OpenUrl;
        Vibration.Rumble = gamepads.Rumble;
        audio = new SdlAudio();
        Debug.Log($"Window {window.PixelWidth}x{window.PixelHeight} pixels (density {window.PixelDensity}){(window.FullScreen ? ", full screen" : "")}, {SDL_GetCurrentVideoDriver()} video, shown through the {presenter.Name}");
        // Said once the log is open: the window still opens, at the size that fits the display.
        if (placementProblem != null) Debug.LogWarning($"The window's last place is not used: {placementProblem}");
        if (window.IconProblem != null) Debug.LogWarning($"The window has no icon: {window.IconProblem}");
    }

    static (SdlWindow, SdlPresenter, string?) Open(HostOptions options, bool explicitSize, WindowIdentity identity)
    {
        // A folder that must not be written is not read for the window either: a bad file would be moved aside.
        var kept = WindowPlacement.Load(options.DataNotWritten == null ? options.DataDirectory : null, out var problem);
        var window = new SdlWindow(options.Title, options.Width, options.Height, explicitSize, kept, identity);
        try
        {
            var presenter = new SdlPresenter(window.Handle);
            window.Show();
            if (options.OpeningBackground is var (top, bottom)) presenter.ShowBackdrop(options.ReferenceSize, top, bottom);
            return (window, presenter, problem);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs until the game has quit (window closed, or the game asked), or for <paramref name="frames"/>
    /// frames and then quits the same way. <paramref name="fixedStep"/> replaces the measured frame time.
    /// A free-running game rests between frames while nothing is due; a counted, fixed-step or replayed
    /// run keeps a frame every period, so it plays the same every time.
    /// </summary>
    public int Run(int? frames, double? fixedStep)
    {
        EnterBoot();
        var pacer = new FramePacer();
        bool mayRest = frames == null && fixedStep == null && Options.Replay == null;
        double rested = 0;
        for (int ran = 0; !HasQuit; ran++)
        {
            if (frames is int limit && ran >= limit)
            {
                Quit();
                break;
            }
            PumpEvents();
            double measured = pacer.NextStep();
            bool drawn = RunFrame(fixedStep ?? measured, rested);
            FollowFullScreen();
            if (!drawn && uncovered) presenter.Show();
            uncovered = false;
            if (HasQuit) break;
            rested = mayRest ? Rest(pacer) : 0;
            if (rested == 0) pacer.WaitForNextFrame(Application.targetFrameRate);
        }
        return 0;
    }

    /// <summary>
    /// Rests while nothing is due. A rest past <see cref="LongRest"/> lets the renderer's kept layer go
    /// (8 MB at 1080 × 1920) and tells the program (<see cref="HostOptions.RestingLong"/>): a board
    /// looked at for that long can pay for one frame drawn from its bakes when it is touched again.
    /// </summary>
    double Rest(FramePacer pacer)
    {
        var idle = IdleFor();
        bool endless = idle == Timeout.InfiniteTimeSpan;
        if (!endless && idle <= LongRest) return pacer.Rest(idle, Application.targetFrameRate, WaitForEvent);
        double rested = pacer.Rest(LongRest, Application.targetFrameRate, WaitForEvent);
        if (rested < LongRest.TotalSeconds * 0.99) return rested; // woken by an event
        Renderer.ReleaseKept();
        Options.RestingLong?.Invoke();
        return rested + pacer.Rest(endless ? idle : idle - TimeSpan.FromSeconds(rested), Application.targetFrameRate, WaitForEvent);
    }

    static readonly TimeSpan LongRest = TimeSpan.FromSeconds(5);

    // The event stays queued for the next pump.
    static void WaitForEvent(int milliseconds) => SDL_WaitEventTimeout(null, milliseconds);

    // A quit asked from a signal's thread ends a rest at once: an empty user event wakes the wait.
    protected override void WakeUp()
    {
        SDL_Event wake = default;
        wake.type = (uint)SDL_EventType.SDL_EVENT_USER;
        SDL_PushEvent(&wake);
    }

    void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    FollowPixelSize();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
                case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                    window.NoteFullScreen(e.Type == SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN);
                    Screen.fullScreen = window.FullScreen;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                    // The window's old picture may be gone; an unchanged game would not draw a new one.
                    uncovered = true;
                    break;
            }
            gamepads.Handle(e, this);
            input.Handle(e);
        }
        input.Flush();
        if (window.Gone) RequestQuit("the window was destroyed from outside the game");
    }

    void FollowPixelSize()
    {
        if (!window.RefreshSize()) return;
        Screen.SetSize(window.PixelWidth, window.PixelHeight, window.PixelDensity);
        presenter.Follow(Renderer, window.PixelWidth, window.PixelHeight);
    }

    // The game (F11, Alt+Return) asks through Screen.fullScreen; a refusal puts the flag back.
    void FollowFullScreen()
    {
        if (HasQuit || Screen.fullScreen == window.FullScreen) return;
        if (!window.SetFullScreen(Screen.fullScreen))
        {
            Debug.LogError($"The window could not {(Screen.fullScreen ? "go full screen" : "leave full screen")}: {SDL_GetError()}");
            Screen.fullScreen = window.FullScreen;
        }
    }

    // A window destroyed from outside has nowhere to show a frame.
    protected override void Present()
    {
        if (!window.Gone) presenter.Present(Renderer.ChangedRegions);
    }

    static bool OpenUrl(string url)
    {
        if (SDL_OpenURL(url)) return true;
        Debug.LogError($"Could not open {url}: {SDL_GetError()}");
        return false;
    }

    /// <summary>Keeps the window's place, size and full-screen state in the data folder for the next run.</summary>
    void KeepPlacement()
    {
        if (DataDirectory == null) return;
        try
        {
            window.Placement().Save(DataDirectory, DiskFileSteps.Instance);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot keep the window's place in {DataDirectory}: {e.Message}");
        }
    }

    public override void Dispose()
    {
        if (disposed) return;
        disposed = true;
        EnterBoot();
        KeepPlacement();
        audio.Dispose();
        base.Dispose();
        gamepads.Dispose();
        presenter.Dispose();
        window.Dispose();
    }
}
