using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// Shows the engine's pixels in the window by copying the changed rectangles into the window's own
/// surface. No SDL renderer is made: the frame is drawn on the CPU already, and a renderer would load
/// a GPU driver (or, without one, a software OpenGL stack) only to show one texture.
/// </summary>
internal sealed unsafe class SdlPresenter : IDisposable
{
    readonly SDL_Window* window;
    SDL_Surface* target;
    SDL_Surface* source;
    SDL_Rect[] rects = new SDL_Rect[8];
    bool hasFrame;

    public SdlPresenter(SDL_Window* window)
    {
        this.window = window;
        // The window's surface in system memory; the default would present it through a GPU texture.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    /// <summary>What shows the frames, for the log.</summary>
    public static string Name => "window surface";

    /// <summary>Follows the window's pixel size; the old picture is gone, so a full frame must follow.</summary>
    public void Resize(IntPtr pixels, int width, int height, int rowBytes)
    {
        if (source != null) SDL_DestroySurface(source);
        // The engine draws BGRA bytes, which is ARGB8888 read as little-endian words.
        source = SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, pixels, rowBytes);
        if (source == null) throw SdlWindow.Failure($"The {width}x{height} frame could not be wrapped for the window");
        // A plain copy: the frame is opaque.
        SDL_SetSurfaceBlendMode(source, SDL_BLENDMODE_NONE);
        target = SDL_GetWindowSurface(window);
        if (target == null) throw SdlWindow.Failure($"The game window has no {width}x{height} surface to draw into");
        hasFrame = false;
    }

    /// <summary>Copies the changed parts of a new frame into the window and shows them.</summary>
    public void Present(ReadOnlySpan<RectInt> changed)
    {
        if (target == null || source == null) return;
        int n = hasFrame ? changed.Length : 1;
        if (n == 0) return;
        if (rects.Length < n) rects = new SDL_Rect[n * 2];
        if (!hasFrame) rects[0] = new SDL_Rect { x = 0, y = 0, w = source->w, h = source->h };
        else
            for (int i = 0; i < n; i++)
                rects[i] = new SDL_Rect { x = changed[i].x, y = changed[i].y, w = changed[i].width, h = changed[i].height };
        fixed (SDL_Rect* all = rects)
        {
            for (int i = 0; i < n; i++) SDL_BlitSurface(source, &all[i], target, &all[i]);
            SDL_UpdateWindowSurfaceRects(window, all, n);
        }
        hasFrame = true;
    }

    /// <summary>Shows the last frame again (after the window was uncovered).</summary>
    public void Show()
    {
        if (hasFrame) SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        if (source != null) SDL_DestroySurface(source);
        source = null;
        // The window surface belongs to the window.
        target = null;
    }
}
