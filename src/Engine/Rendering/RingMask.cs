using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// A shape that is only a border (a spreading ring), drawn afresh each frame in its colour into
/// pixels of its own and then blitted onto whole pixels: a blit comes out the same under any clip,
/// where a smoothed edge filled straight into a frame drawn in parts does not. One serves every ring,
/// each drawn in turn; it only grows until the bakes are dropped, and is left clear after each blit
/// (only the ring's band is cleared, not its middle).
/// </summary>
internal sealed class RingMask : IDisposable
{
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    IntPtr pixels;
    SKSurface? surface;
    SKImage? image;
    int width, height, usedWidth, usedHeight;

    /// <summary>A clear canvas at least <paramref name="w"/> × <paramref name="h"/>; its top left is blitted to the pixel <see cref="DrawOn"/> is given.</summary>
    public SKCanvas Begin(int w, int h)
    {
        if (surface == null || w > width || h > height)
        {
            Free();
            width = Math.Max(w, width);
            height = Math.Max(h, height);
            pixels = Marshal.AllocHGlobal(width * 4 * height);
            var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
            surface = SKSurface.Create(info, pixels, width * 4) ?? throw new InvalidOperationException("Could not create a drawing surface for a ring");
            // The same memory, read as an image: nothing is copied to blit it.
            image = SKImage.FromPixels(info, pixels, width * 4);
            surface.Canvas.Clear(SKColors.Transparent);
        }
        usedWidth = w;
        usedHeight = h;
        var canvas = surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        return canvas;
    }

    /// <summary>
    /// Blits what was drawn since <see cref="Begin"/> with its top left at (x, y), then clears
    /// <paramref name="drawnIn"/> (where it was drawn, in its own pixels).
    /// </summary>
    public void DrawOn(SKCanvas canvas, int x, int y, ReadOnlySpan<SKRectI> drawnIn)
    {
        canvas.ResetMatrix();
        int saved = canvas.Save();
        canvas.ClipRect(SKRect.Create(x, y, usedWidth, usedHeight));
        canvas.DrawImage(image!, x, y, Exact, null);
        canvas.RestoreToCount(saved);

        var own = surface!.Canvas;
        foreach (var r in drawnIn)
        {
            own.Save();
            own.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom));
            own.Clear(SKColors.Transparent);
            own.Restore();
        }
    }

    /// <summary>Lets its pixels go (the surface's size changed); they are made again at the next ring.</summary>
    public void Free()
    {
        image?.Dispose();
        image = null;
        surface?.Dispose();
        surface = null;
        if (pixels != IntPtr.Zero) Marshal.FreeHGlobal(pixels);
        pixels = IntPtr.Zero;
    }

    public void Dispose() => Free();
}
