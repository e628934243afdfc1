using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Engine;

/// <summary>
/// What a graphic needs to draw itself. The canvas is set to the graphic's own space with y pointing
/// down (Skia's way): its rectangle is (rect.xMin, -rect.yMax) to (rect.xMax, -rect.yMin), see
/// <see cref="LocalRect"/>. Paint may change the canvas matrix; the painter sets it again for the next graphic.
/// </summary>
internal sealed class PaintContext : IDisposable
{
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    [SuppressMessage("Usage", "CA2213", Justification = "Borrowed from the surface for one draw; the renderer owns and disposes it")]
    public SKCanvas Canvas = null!;

    /// <summary>Product of the canvas groups above that are not drawn as a layer (0..1).</summary>
    public float Alpha = 1f;

    /// <summary>Surface pixels per reference pixel, for caches baked at device resolution.</summary>
    public float PixelScale = 1f;

    /// <summary>The graphic's space (y down) → surface pixels: what the canvas was set to before Paint.</summary>
    public SKMatrix Matrix;

    /// <summary>The graphic's transform → world, and its rectangle (empty without a rectangle transform), as the walk worked them out.</summary>
    public Matrix3x2 LocalToWorld = Matrix3x2.Identity;
    public Rect Rect;

    internal readonly SpriteImages Sprites = new();
    internal readonly ShapeImages Shapes = new();
    internal readonly SKPaint TextPaint = new() { IsAntialias = true };
    readonly TintPaint tints = new();
    readonly SKPaint fill = new();

    public static SKRect LocalRect(Rect r) => new(r.xMin, -r.yMax, r.xMax, -r.yMin);

    /// <summary>No rotation or mirroring: drawings can be snapped to whole surface pixels and blitted 1:1.</summary>
    public bool AxisAligned => Matrix.SkewX == 0 && Matrix.SkewY == 0 && Matrix.ScaleX > 0 && Matrix.ScaleY > 0;

    /// <summary>Surface pixels per local unit along the local x and y axes.</summary>
    public Vector2 DeviceScale => new(MathF.Sqrt(Matrix.ScaleX * Matrix.ScaleX + Matrix.SkewY * Matrix.SkewY),
                                      MathF.Sqrt(Matrix.SkewX * Matrix.SkewX + Matrix.ScaleY * Matrix.ScaleY));

    /// <summary>A local rectangle in whole surface pixels (only meaningful when <see cref="AxisAligned"/>).</summary>
    public SKRectI ToDevice(SKRect local) => new(
        (int)MathF.Round(Matrix.ScaleX * local.Left + Matrix.TransX), (int)MathF.Round(Matrix.ScaleY * local.Top + Matrix.TransY),
        (int)MathF.Round(Matrix.ScaleX * local.Right + Matrix.TransX), (int)MathF.Round(Matrix.ScaleY * local.Bottom + Matrix.TransY));

    /// <summary>Blits a baked image 1:1 with its top left at a surface pixel.</summary>
    public void DrawBakedAt(SKImage image, int x, int y, Color tint)
    {
        Canvas.ResetMatrix();
        Canvas.DrawImage(image, x, y, Exact, tints.For(tint, Alpha, smoothEdges: false));
    }

    /// <summary>Draws a baked image stretched over a local rectangle (rotated or mirrored graphics).</summary>
    public void DrawBakedInto(SKImage image, SKRect local, Color tint) =>
        Canvas.DrawImage(image, local, Smooth, tints.For(tint, Alpha, smoothEdges: true));

    /// <summary>
    /// Draws a baked image stretched over a surface rectangle with hard edges, so any clip gives the
    /// same pixels: smoothly sampled, or without <paramref name="smooth"/> each pixel the bake's nearest
    /// (a fraction of the cost, and no steps show in a blur).
    /// </summary>
    public void DrawBakedStretched(SKImage image, SKRect device, Color tint, bool smooth = true)
    {
        Canvas.ResetMatrix();
        Canvas.DrawImage(image, device, smooth ? Smooth : Exact, tints.For(tint, Alpha, smoothEdges: false));
    }

    /// <summary>Blits a baked image 1:1 with its top left at a surface pixel, only within <paramref name="within"/>.</summary>
    public void DrawBakedAt(SKImage image, int x, int y, SKRectI within, Color tint)
    {
        Canvas.ResetMatrix();
        int saved = Canvas.Save();
        // A blit of a whole image onto whole pixels, clipped: a blit of part of it is sampled pixel by pixel.
        Canvas.ClipRect(within, SKClipOperation.Intersect, false);
        Canvas.DrawImage(image, x, y, Exact, tints.For(tint, Alpha, smoothEdges: false));
        Canvas.RestoreToCount(saved);
    }

    public void DrawNinePatch(SKImage image, SKRectI centre, SKRect dest, bool device, Color tint)
    {
        if (device) Canvas.ResetMatrix();
        Canvas.DrawImageNinePatch(image, centre, dest, SKFilterMode.Linear, tints.For(tint, Alpha, smoothEdges: !device));
    }

    /// <summary>A plain rectangle in one colour.</summary>
    public void FillRect(SKRect local, Color colour)
    {
        fill.Color = Colours.ToSk(colour.WithAlpha(colour.a * Alpha));
        if (AxisAligned)
        {
            fill.IsAntialias = false;
            var d = ToDevice(local);
            Canvas.ResetMatrix();
            Canvas.DrawRect(d.Left, d.Top, d.Width, d.Height, fill);
        }
        else
        {
            fill.IsAntialias = true;
            Canvas.DrawRect(local, fill);
        }
    }

    /// <summary>
    /// Drops everything baked at the old pixel size (the surface or its density changed). Pictures and
    /// shapes are each kept up to 2 frames' worth of pixels at the new size, and at least 16 MB: a small
    /// window's board and panels need more than 2 of its frames, and baking them again every frame cost
    /// a long session three times its drawing time.
    /// </summary>
    public void ClearBakes(long frameBytes)
    {
        long budget = Math.Max(2 * frameBytes, 16L << 20);
        Sprites.Clear(budget);
        Shapes.Clear(budget);
    }

    /// <summary>Drops every picture and shape bake the current frame did not draw.</summary>
    public void KeepOnlyCurrentBakes()
    {
        Sprites.KeepOnlyCurrent();
        Shapes.KeepOnlyCurrent();
    }

    public void Dispose()
    {
        Sprites.Dispose();
        Shapes.Dispose();
        TextPaint.Dispose();
        tints.Dispose();
        fill.Dispose();
    }
}
