using SkiaSharp;

namespace Engine;

/// <summary>
/// A shape's fill and border drawn as vector while its size changes (a card flip, a pop): a stretched
/// bake smooths every pixel it covers, which cost a card flip's frame more than a whole-frame blit. A
/// shadow, where it has one, comes from a bake of the shadow alone (see <see cref="ShapeImages"/>).
/// </summary>
internal sealed class ResizingShape : IDisposable
{
    readonly SKPaint paint = new() { IsAntialias = true };
    readonly SKRoundRect outer = new(), hole = new();
    // A flip keeps its rectangle and only its matrix changes: the gradient of the last one is kept.
    SKShader? gradient;
    (Color Top, Color Bottom, float Y0, float Y1) gradientFor;

    /// <summary>
    /// Fill and border over <paramref name="local"/> in the graphic's space, as the bake draws them
    /// (the canvas is set to the graphic's matrix), tinted by <paramref name="tint"/> with the fade above
    /// in its alpha. <paramref name="opaque"/>: the fill and the tint
    /// hide what is below, so the border can be laid under the fill instead of stroked over it.
    /// </summary>
    public void Draw(SKCanvas canvas, ShapeStyle style, SKRect local, Color tint, bool opaque)
    {
        float radius = Math.Clamp(style.cornerRadius, 0f, MathF.Min(local.Width, local.Height) / 2f);
        float border = style.borderColor.a > 0 ? Math.Clamp(style.borderWidth, 0f, MathF.Min(local.Width, local.Height) / 2f) : 0f;
        var inner = local;
        inner.Inflate(-border, -border);
        float innerRadius = MathF.Max(0f, radius - border);
        if (border > 0 && opaque)
        {
            // Two plain fills cost a fraction of one ring's.
            SetColour(style.borderColor * tint);
            canvas.DrawRoundRect(local, radius, radius, paint);
            Fill(canvas, style, local, inner, innerRadius, tint);
            return;
        }
        Fill(canvas, style, local, local, radius, tint);
        if (border > 0)
        {
            SetColour(style.borderColor * tint);
            outer.SetRect(local, radius, radius);
            hole.SetRect(inner, innerRadius, innerRadius);
            canvas.DrawRoundRectDifference(outer, hole, paint);
        }
    }

    void Fill(SKCanvas canvas, ShapeStyle style, SKRect local, SKRect area, float radius, Color tint)
    {
        if (style.fillBottom is { } bottom)
        {
            var key = (Top: style.fill * tint, Bottom: bottom * tint, Y0: local.Top, Y1: local.Bottom);
            if (gradient == null || gradientFor != key)
            {
                gradient?.Dispose();
                gradient = SKShader.CreateLinearGradient(new SKPoint(0, key.Y0), new SKPoint(0, key.Y1),
                    [Colours.ToSk(key.Top), Colours.ToSk(key.Bottom)], SKShaderTileMode.Clamp);
                gradientFor = key;
            }
            paint.Color = SKColors.White; // the paint's alpha would fade the gradient
            paint.Shader = gradient;
            canvas.DrawRoundRect(area, radius, radius, paint);
            paint.Shader = null;
        }
        else
        {
            SetColour(style.fill * tint);
            canvas.DrawRoundRect(area, radius, radius, paint);
        }
    }

    void SetColour(Color c) => paint.Color = Colours.ToSk(c);

    public void Dispose()
    {
        gradient?.Dispose();
        outer.Dispose();
        hole.Dispose();
        paint.Dispose();
    }
}
