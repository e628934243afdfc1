using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Coverage of a shape that is only a border (a spreading ring), drawn afresh each frame into memory
/// of its own and then blitted in its colour onto whole pixels: a blit comes out the same under any
/// clip, where a smoothed edge filled straight into a frame drawn in parts does not. One mask serves
/// every ring, each drawn in turn; it only grows.
/// </summary>
internal sealed class RingMask : IDisposable
{
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    IntPtr pixels;
    SKSurface? surface;
    SKImage? image;
    int width, height;
    // The part the last ring drew in, cleared before the next one.
    SKRectI used;

    /// <summary>A clear canvas at least <paramref name="w"/> × <paramref name="h"/>, its top left drawn at the caller's chosen pixel.</summary>
    public SKCanvas Begin(int w, int h)
    {
        if (surface == null || w > width || h > height)
        {
            Free();
            width = Math.Max(w, width);
            height = Math.Max(h, height);
            pixels = Marshal.AllocHGlobal(width * height);
            var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
            surface = SKSurface.Create(info, pixels, width) ?? throw new InvalidOperationException("Could not create a drawing surface for a ring");
            // The same memory, read as an image: nothing is copied to blit it.
            image = SKImage.FromPixels(info, pixels, width);
            surface.Canvas.Clear(SKColors.Transparent);
            used = SKRectI.Empty;
        }
        var canvas = surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        if (!used.IsEmpty)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(used.Left, used.Top, used.Right, used.Bottom));
            canvas.Clear(SKColors.Transparent);
            canvas.Restore();
        }
        used = new SKRectI(0, 0, w, h);
        return canvas;
    }

    /// <summary>The coverage drawn since <see cref="Begin"/>, in <paramref name="paint"/>'s colour, with its top left at (x, y).</summary>
    public void DrawOn(SKCanvas canvas, int x, int y, SKPaint paint)
    {
        canvas.ResetMatrix();
        canvas.DrawImage(image!, SKRect.Create(0, 0, used.Width, used.Height), SKRect.Create(x, y, used.Width, used.Height), Exact, paint);
    }

    void Free()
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
