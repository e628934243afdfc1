using SkiaSharp;

namespace Engine;

/// <summary>
/// What lies under the UI: dark bars where the letterboxed canvas does not reach, and the camera's
/// background (one colour, or a vertical gradient baked once per size as a strip and blitted across).
/// </summary>
internal sealed class Backdrop : IDisposable
{
    // Every row of a vertical gradient is one colour, so a strip this wide, blitted side by side,
    // gives the same pixels as a whole-frame image at a small part of its memory.
    const int StripWidth = 64;

    static readonly SKColor BarColour = new(0x1E, 0x23, 0x30);
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    readonly SKPaint fill = new();
    SKImage? gradient;
    (int w, int h, Color top, Color bottom) gradientKey;

    /// <summary>Everything the backdrop's pixels depend on: where the canvas sits and the camera's colours.</summary>
    internal readonly record struct Look(int Left, int Top, int Right, int Bottom, Color TopColour, Color BottomColour);

    /// <summary>The backdrop of the running boot's screen and main camera.</summary>
    public static Look Now(int width, int height)
    {
        var camera = Camera.main;
        var top = camera?.backgroundColor ?? Camera.DefaultBackground;
        return Of(Screen.scale, Screen.canvasOffset, Screen.ReferenceWidth, Screen.ReferenceHeight, width, height, top, camera?.backgroundColorBottom ?? top);
    }

    /// <summary>
    /// The backdrop a screen of this size will show under a camera with these colours, before any
    /// boot exists (the window shows it while the game starts).
    /// </summary>
    public static Look Before(int width, int height, (int Width, int Height) reference, Color top, Color bottom)
    {
        var screen = new Screen.State(reference.Width, reference.Height) { width = width, height = height };
        float scale = screen.Scale;
        return Of(scale, screen.CanvasOffset(scale), reference.Width, reference.Height, width, height, top, bottom);
    }

    static Look Of(float s, Vector2 o, int referenceWidth, int referenceHeight, int width, int height, Color top, Color bottom)
    {
        int l = Math.Max(0, (int)MathF.Round(o.X)), t = Math.Max(0, (int)MathF.Round(o.Y));
        int r = Math.Min(width, (int)MathF.Round(o.X + referenceWidth * s));
        int b = Math.Min(height, (int)MathF.Round(o.Y + referenceHeight * s));
        return new Look(l, t, r, b, Opaque(top), Opaque(bottom));
    }

    public void Draw(SKCanvas canvas, Look look, int width, int height)
    {
        canvas.ResetMatrix();
        var (l, t, r, b, top, bottom) = look;

        fill.Color = BarColour;
        if (l > 0) canvas.DrawRect(0, 0, l, height, fill);
        if (r < width) canvas.DrawRect(r, 0, width - r, height, fill);
        if (t > 0) canvas.DrawRect(l, 0, r - l, t, fill);
        if (b < height) canvas.DrawRect(l, b, r - l, height - b, fill);
        if (r <= l || b <= t) return;

        if (bottom == top)
        {
            fill.Color = Colours.ToSk(top);
            canvas.DrawRect(l, t, r - l, b - t, fill);
        }
        else
        {
            var strip = Gradient(Math.Min(StripWidth, r - l), b - t, top, bottom);
            for (int x = l; x < r; x += strip.Width)
            {
                int w = Math.Min(strip.Width, r - x);
                if (w == strip.Width) canvas.DrawImage(strip, x, t, Exact, null);
                else canvas.DrawImage(strip, SKRect.Create(0, 0, w, strip.Height), SKRect.Create(x, t, w, strip.Height), Exact, null);
            }
        }
    }

    /// <summary>
    /// Paints a look into opaque BGRA pixels without Skia, the same pixels <see cref="Draw"/> gives: the
    /// window shows it as it opens, before Skia has loaded.
    /// </summary>
    public static unsafe void Fill(Look look, IntPtr pixels, int rowBytes, int width, int height)
    {
        var (l, t, r, b, top, bottom) = look;
        uint bar = Bgra(BarColour);
        SKColor a = Colours.ToSk(top), z = Colours.ToSk(bottom);
        for (int y = 0; y < height; y++)
        {
            var row = new Span<uint>((byte*)pixels + (long)y * rowBytes, width);
            if (y < t || y >= b || r <= l)
            {
                row.Fill(bar);
                continue;
            }
            row[..l].Fill(bar);
            row[r..].Fill(bar);
            // A two-stop vertical gradient as Skia's raster pipeline rounds it, sampled at the pixel's centre.
            float at = (y - t + 0.5f) / (b - t);
            row[l..r].Fill(Bgra(new SKColor(Mix(a.Red, z.Red, at), Mix(a.Green, z.Green, at), Mix(a.Blue, z.Blue, at))));
        }
    }

    static byte Mix(byte from, byte to, float at) => (byte)(from + (to - from) * at + 0.5f);

    static uint Bgra(SKColor c) => 0xFF000000u | ((uint)c.Red << 16) | ((uint)c.Green << 8) | c.Blue;

    static Color Opaque(Color c) => c.WithAlpha(1f);

    SKImage Gradient(int w, int h, Color top, Color bottom)
    {
        if (gradient != null && gradientKey == (w, h, top, bottom)) return gradient;
        Clear();
        // Marked opaque, a blit is a plain copy (about a third of a blended blit).
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Opaque));
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [Colours.ToSk(top), Colours.ToSk(bottom)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        surface.Canvas.DrawRect(0, 0, w, h, paint);
        gradient = surface.Snapshot();
        gradientKey = (w, h, top, bottom);
        return gradient;
    }

    public void Clear()
    {
        gradient?.Dispose();
        gradient = null;
    }

    public void Dispose()
    {
        Clear();
        fill.Dispose();
    }
}
