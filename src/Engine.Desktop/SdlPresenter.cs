using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// Shows the engine's pixels in the window through the window's own surface. No SDL renderer is
/// made: the frame is drawn on the CPU already, and a renderer would load a GPU driver (or, without
/// one, a software OpenGL stack) only to show one texture. Where the surface holds pixels the way the
/// engine draws them (BGRA bytes), the engine draws straight into it and a frame is shown without a
/// copy; otherwise the changed rectangles are copied into it.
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
    public string Name => source == null ? "window surface, drawn into directly" : "window surface";

    /// <summary>
    /// Follows the window's pixel size (the old picture is gone, so a full frame must follow): the
    /// renderer is pointed at the window's surface when it can draw there, else at its own pixels,
    /// which are then copied.
    /// </summary>
    public void Follow(Renderer renderer, int width, int height)
    {
        if (source != null) SDL_DestroySurface(source);
        source = null;
        hasFrame = false;
        target = SDL_GetWindowSurface(window);
        if (target == null) throw SdlWindow.Failure($"The game window has no {width}x{height} surface to draw into");
        if (Drawable(target) && target->w == width && target->h == height)
        {
            renderer.Resize(width, height, (IntPtr)target->pixels, target->pitch);
            return;
        }
        renderer.Resize(width, height);
        source = SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, renderer.Pixels, renderer.RowBytes);
        if (source == null) throw SdlWindow.Failure($"The {width}x{height} frame could not be wrapped for the window");
        // A plain copy: the frame is opaque.
        SDL_SetSurfaceBlendMode(source, SDL_BLENDMODE_NONE);
    }

    // Both are BGRA bytes in memory (little-endian words); the engine's frames are opaque, so the unused byte of XRGB does not matter.
    static bool Drawable(SDL_Surface* surface) => BitConverter.IsLittleEndian
        && (surface->format == SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 || surface->format == SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);

    /// <summary>
    /// Shows a backdrop of these colours in the window at once, before the game has drawn a frame: the
    /// first scene takes a while to build, and its background is what a player should see meanwhile.
    /// A surface the engine cannot draw into waits for the first frame instead.
    /// </summary>
    public void ShowBackdrop((int Width, int Height) reference, Color top, Color bottom)
    {
        var surface = SDL_GetWindowSurface(window);
        if (surface == null || !Drawable(surface)) return;
        int w = surface->w, h = surface->h;
        Backdrop.Fill(Backdrop.Before(w, h, reference, top, bottom), (IntPtr)surface->pixels, surface->pitch, w, h);
        SDL_UpdateWindowSurface(window);
    }

    /// <summary>Shows the changed parts of a new frame in the window.</summary>
    public void Present(ReadOnlySpan<RectInt> changed)
    {
        if (target == null) return;
        int n = hasFrame ? changed.Length : 1;
        if (n == 0) return;
        if (rects.Length < n) rects = new SDL_Rect[n * 2];
        if (!hasFrame) rects[0] = new SDL_Rect { x = 0, y = 0, w = target->w, h = target->h };
        else
            for (int i = 0; i < n; i++)
                rects[i] = new SDL_Rect { x = changed[i].x, y = changed[i].y, w = changed[i].width, h = changed[i].height };
        fixed (SDL_Rect* all = rects)
        {
            if (source != null)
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
