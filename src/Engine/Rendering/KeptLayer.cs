using SkiaSharp;

namespace Engine;

/// <summary>
/// The backdrop and the graphics at the bottom of the draw order that have kept their look, drawn
/// once into a frame of their own. While none of them changes, a frame copies its damaged parts
/// from here (a plain copy: the backdrop makes every pixel opaque) and draws only what lies above.
/// </summary>
internal sealed class KeptLayer : IDisposable
{
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    IntPtr pixels;
    SKSurface? surface;
    SKImage? image;
    int width, height;

    /// <summary>Graphics with a draw order below this are in it; 0: it holds nothing usable.</summary>
    public int Below { get; private set; }

    public bool Holds => Below > 0;

    /// <summary>A canvas over the whole layer, for drawing it again up to <paramref name="below"/>.</summary>
    public SKCanvas Begin(int w, int h, int below)
    {
        if (surface == null || w != width || h != height)
        {
            Release();
            width = w;
            height = h;
            pixels = System.Runtime.InteropServices.Marshal.AllocHGlobal(w * 4 * h);
            surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul), pixels, w * 4)
                ?? throw new InvalidOperationException("Could not create a drawing surface for the kept layer");
            // The same pixels, read as opaque: drawn as a plain copy.
            image = SKImage.FromPixels(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Opaque), pixels, w * 4);
        }
        Below = below;
        var canvas = surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        return canvas;
    }

    /// <summary>A canvas over the whole layer, for drawing the graphics from <see cref="Below"/> up to <paramref name="below"/> onto it.</summary>
    public SKCanvas Extend(int below)
    {
        Below = below;
        var canvas = surface!.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        return canvas;
    }

    /// <summary>Copies the layer onto <paramref name="canvas"/> within its clip.</summary>
    public void DrawOn(SKCanvas canvas)
    {
        canvas.ResetMatrix();
        canvas.DrawImage(image!, 0, 0, Exact, null);
    }

    /// <summary>Something in it changed: it is drawn again before it is used.</summary>
    public void Drop() => Below = 0;

    /// <summary>Lets go of the pixels: the next <see cref="Begin"/> makes them again.</summary>
    public void Release()
    {
        image?.Dispose();
        image = null;
        surface?.Dispose();
        surface = null;
        if (pixels != IntPtr.Zero) System.Runtime.InteropServices.Marshal.FreeHGlobal(pixels);
        pixels = IntPtr.Zero;
        Below = 0;
    }

    public void Dispose() => Release();
}
