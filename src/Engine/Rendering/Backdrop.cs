using SkiaSharp;

namespace Engine;

/// <summary>
/// What lies under the UI: dark bars where the letterboxed canvas does not reach, and the camera's
/// background (one colour, or a vertical gradient baked once per size and blitted).
/// </summary>
internal sealed class Backdrop : IDisposable
{
    static readonly SKColor BarColour = new(0x1E, 0x23, 0x30);
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    readonly SKPaint fill = new();
    SKImage? gradient;
    (int w, int h, Color top, Color bottom) gradientKey;

    /// <summary>Everything the backdrop's pixels depend on: where the canvas sits and the camera's colours.</summary>
    internal readonly record struct Look(int Left, int Top, int Right, int Bottom, Color TopColour, Color BottomColour);

    public static Look Now(int width, int height)
    {
        var s = Screen.scale;
        var o = Screen.canvasOffset;
        int l = Math.Max(0, (int)MathF.Round(o.X)), t = Math.Max(0, (int)MathF.Round(o.Y));
        int r = Math.Min(width, (int)MathF.Round(o.X + Screen.ReferenceWidth * s));
        int b = Math.Min(height, (int)MathF.Round(o.Y + Screen.ReferenceHeight * s));
        var camera = Camera.main;
        var top = Opaque(camera?.backgroundColor ?? Camera.DefaultBackground);
        var bottom = camera?.backgroundColorBottom is { } c ? Opaque(c) : top;
        return new Look(l, t, r, b, top, bottom);
    }

    public void Draw(SKCanvas canvas, int width, int height)
    {
        canvas.ResetMatrix();
        var (l, t, r, b, top, bottom) = Now(width, height);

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
        else canvas.DrawImage(Gradient(r - l, b - t, top, bottom), l, t, Exact, null);
    }

    static Color Opaque(Color c) => c.WithAlpha(1f);

    SKImage Gradient(int w, int h, Color top, Color bottom)
    {
        if (gradient != null && gradientKey == (w, h, top, bottom)) return gradient;
        Clear();
        // Marked opaque, the blit becomes a plain copy (about a third of a blended blit).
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
