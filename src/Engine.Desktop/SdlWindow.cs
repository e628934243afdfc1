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

    /// <param name="width">Wished size; pixels when <paramref name="sizeIsPixels"/>, otherwise replaced by a fit to the display.</param>
    public SdlWindow(string title, int width, int height, bool sizeIsPixels)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw Failure("SDL could not start its video system");
        try
        {
            Open(title, width, height, sizeIsPixels);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    void Open(string title, int width, int height, bool sizeIsPixels)
    {
        if (!sizeIsPixels) (width, height) = FitPrimaryDisplay(width, height);
        requested = sizeIsPixels ? (width, height) : null;

        // Hidden until shown: an OpenGL renderer rebuilds the window, which would otherwise reach the
        // game as a hide, a show and a focus change.
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        window = SDL_CreateWindow(title, width, height, flags);
        if (window == null) throw Failure("The game window could not be created");
        SDL_SetWindowMinimumSize(window, WindowSizing.MinimumWidth, WindowSizing.MinimumHeight);
        RefreshSize();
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
        SDL_Quit();
    }
}
