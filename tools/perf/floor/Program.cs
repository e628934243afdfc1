using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Floor;

/// <summary>
/// The least a window like the game's can cost: one window surface, one frame drawn with Skia in the
/// loading screen's colour and shown through it, then nothing but waiting for events until closed.
/// Usage: floor [WxH] (default 540x960).
/// </summary>
static unsafe class Program
{
    static int Main(string[] args)
    {
        var (w, h) = (540, 960);
        if (args.Length > 0)
        {
            var parts = args[0].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h) || w <= 0 || h <= 0)
            {
                Console.Error.WriteLine($"floor: '{args[0]}' is not a size such as 540x960");
                return 2;
            }
        }
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return Fail("SDL could not start its video system");
        var window = SDL_CreateWindow("floor", w, h, 0);
        if (window == null) return Fail("the window could not be created");
        var target = SDL_GetWindowSurface(window);
        if (target == null) return Fail("the window has no surface");

        using (var bitmap = new SKBitmap(new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul)))
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(254, 227, 195));
            var source = SDL_CreateSurfaceFrom(target->w, target->h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
            SDL_BlitSurface(source, null, target, null);
            SDL_DestroySurface(source);
        }
        SDL_UpdateWindowSurface(window);

        SDL_Event e;
        while (SDL_WaitEvent(&e))
        {
            if (e.Type == SDL_EventType.SDL_EVENT_QUIT) break;
            if (e.Type == SDL_EventType.SDL_EVENT_WINDOW_EXPOSED) SDL_UpdateWindowSurface(window);
        }
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    static int Fail(string what)
    {
        Console.Error.WriteLine($"floor: {what}: {SDL_GetError()}");
        return 1;
    }
}
