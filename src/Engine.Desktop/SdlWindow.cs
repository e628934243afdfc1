using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>SDL itself and the game's one window: opening, its size in pixels, closing.</summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    SDL_Window* window;
    (int Width, int Height)? requested;

    public SDL_Window* Handle => window;
    public int PixelWidth { get; private set; }
    public int PixelHeight { get; private set; }
    public float PixelDensity { get; private set; } = 1f;

    /// <summary>Why the window has no icon, when it has none although one was asked for.</summary>
    public string? IconProblem { get; }

    readonly X11WindowWatch? watch;

    /// <summary>Whether the window was destroyed from outside the game.</summary>
    public bool Gone => watch?.Gone == true;

    /// <param name="width">Wished size; pixels when <paramref name="sizeIsPixels"/>, otherwise replaced by the kept size or a fit to the display.</param>
    /// <param name="kept">How the window was when the game last closed, if known.</param>
    /// <param name="identity">The application's id, which the desktop matches with its menu entry, and its icon.</param>
    public SdlWindow(string title, int width, int height, bool sizeIsPixels, WindowPlacement? kept, WindowIdentity identity)
    {
        if (VideoDriver.Choice(Environment.GetEnvironmentVariable) is { } driver) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, driver);
        // The id becomes the window's WM class on X11 and its app id on Wayland; it is read as the window is made.
        if (identity.AppId.Length > 0) SDL_SetAppMetadata(title, Application.version, identity.AppId);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw Failure("SDL could not start its video system");
        try
        {
            Open(title, width, height, sizeIsPixels, kept);
            watch = X11WindowWatch.Start(window);
            IconProblem = WindowIcon.Set(window, identity.IconFile);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Whether the window covers the display (as last asked for, or as the desktop last said).</summary>
    public bool FullScreen { get; private set; }

    // The window's place and size as a normal window: what is kept for the next run while it is full screen.
    (int X, int Y, int Width, int Height) windowed;

    void Open(string title, int width, int height, bool sizeIsPixels, WindowPlacement? kept)
    {
        // A kept size larger than every display (one was unplugged) gives way to a fit.
        var usable = UsableDisplaySizes();
        bool keptSizeFits = kept != null && (usable.Count == 0 || kept.FitsAny(usable));
        if (!sizeIsPixels)
            (width, height) = keptSizeFits
                ? (Math.Max(kept!.Width, WindowSizing.MinimumWidth), Math.Max(kept.Height, WindowSizing.MinimumHeight))
                : FitPrimaryDisplay(width, height);
        requested = sizeIsPixels ? (width, height) : null;

        // Hidden until shown: an OpenGL renderer rebuilds the window, which would otherwise reach the
        // game as a hide, a show and a focus change.
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        if (kept?.FullScreen == true) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        // A place on a display that is no longer there is left to the desktop.
        bool keptPlace = kept != null && (kept with { Width = width, Height = height }).IsOnAny(DisplayBounds());
        window = Create(title, width, height, flags, keptPlace ? (kept!.X, kept.Y) : null);
        if (window == null) throw Failure("The game window could not be created");
        SDL_SetWindowMinimumSize(window, WindowSizing.MinimumWidth, WindowSizing.MinimumHeight);
        FullScreen = kept?.FullScreen == true;
        int x, y;
        SDL_GetWindowPosition(window, &x, &y);
        windowed = keptPlace ? (kept!.X, kept.Y, width, height) : (x, y, width, height);
        RefreshSize();
    }

    // Placed as it is made: a place set on a hidden window is not kept by every desktop.
    static SDL_Window* Create(string title, int width, int height, SDL_WindowFlags flags, (int X, int Y)? place)
    {
        var props = SDL_CreateProperties();
        try
        {
            SDL_SetStringProperty(props, SDL_PROP_WINDOW_CREATE_TITLE_STRING, title);
            SDL_SetNumberProperty(props, SDL_PROP_WINDOW_CREATE_WIDTH_NUMBER, width);
            SDL_SetNumberProperty(props, SDL_PROP_WINDOW_CREATE_HEIGHT_NUMBER, height);
            SDL_SetNumberProperty(props, SDL_PROP_WINDOW_CREATE_FLAGS_NUMBER, (long)flags);
            if (place is (int x, int y))
            {
                SDL_SetNumberProperty(props, SDL_PROP_WINDOW_CREATE_X_NUMBER, x);
                SDL_SetNumberProperty(props, SDL_PROP_WINDOW_CREATE_Y_NUMBER, y);
            }
            return SDL_CreateWindowWithProperties(props);
        }
        finally
        {
            SDL_DestroyProperties(props);
        }
    }

    /// <summary>Shows the window once its renderer exists, and starts text input.</summary>
    public void Show()
    {
        SDL_ShowWindow(window);
        // An explicit size is in pixels, but windows are sized in units; some desktops only tell the
        // density once the window is on screen.
        float density = SDL_GetWindowPixelDensity(window);
        if (requested is (int w, int h) && density > 0 && density != 1f)
            SDL_SetWindowSize(window, (int)MathF.Round(w / density), (int)MathF.Round(h / density));
        RefreshSize();
        // Text events only flow while text input is on; the game's text fields need them.
        SDL_StartTextInput(window);
    }

    /// <summary>Switches full screen on or off; false when the desktop refused.</summary>
    public bool SetFullScreen(bool on)
    {
        if (on && !FullScreen) windowed = CurrentRect();
        if (!SDL_SetWindowFullscreen(window, on)) return false;
        FullScreen = on;
        return true;
    }

    /// <summary>The desktop says the window entered or left full screen.</summary>
    public void NoteFullScreen(bool on) => FullScreen = on;

    /// <summary>How the window is now, to open the same way next time: as a normal window, and whether it is full screen.</summary>
    public WindowPlacement Placement()
    {
        if (!FullScreen) windowed = CurrentRect();
        return new WindowPlacement(windowed.X, windowed.Y, windowed.Width, windowed.Height, FullScreen);
    }

    (int X, int Y, int Width, int Height) CurrentRect()
    {
        int x, y, w, h;
        SDL_GetWindowPosition(window, &x, &y);
        SDL_GetWindowSize(window, &w, &h);
        return (x, y, w, h);
    }

    static List<(int X, int Y, int Width, int Height)> DisplayBounds() => Displays(usable: false);

    static List<(int Width, int Height)> UsableDisplaySizes() => Displays(usable: true).Select(d => (d.Width, d.Height)).ToList();

    static List<(int X, int Y, int Width, int Height)> Displays(bool usable)
    {
        var found = new List<(int, int, int, int)>();
        int count;
        var ids = SDL_GetDisplays(&count);
        if (ids == null) return found;
        for (int i = 0; i < count; i++)
        {
            SDL_Rect r;
            bool known = usable ? SDL_GetDisplayUsableBounds(ids[i], &r) : SDL_GetDisplayBounds(ids[i], &r);
            if (known && r.w > 0 && r.h > 0) found.Add((r.x, r.y, r.w, r.h));
        }
        SDL_free(ids);
        return found;
    }

    static (int, int) FitPrimaryDisplay(int fallbackWidth, int fallbackHeight)
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0)
            return (fallbackWidth, fallbackHeight);
        return WindowSizing.FitDisplay(usable.w, usable.h);
    }

    /// <summary>Reads the window's size in pixels and its density; returns whether either changed.</summary>
    public bool RefreshSize()
    {
        int w, h;
        if (!SDL_GetWindowSizeInPixels(window, &w, &h) || w <= 0 || h <= 0) return false;  // minimised windows can report 0
        float density = SDL_GetWindowPixelDensity(window);
        if (density <= 0) density = 1f;
        if (w == PixelWidth && h == PixelHeight && density == PixelDensity) return false;
        PixelWidth = w;
        PixelHeight = h;
        PixelDensity = density;
        return true;
    }

    internal static WindowException Failure(string what) => new($"{what}: {SDL_GetError()}");

    public void Dispose()
    {
        if (window != null)
        {
            SDL_StopTextInput(window);
            SDL_DestroyWindow(window);
            window = null;
        }
        watch?.Settle();
        SDL_Quit();
    }
}
