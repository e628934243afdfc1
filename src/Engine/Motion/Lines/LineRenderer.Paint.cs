using SkiaSharp;

namespace Engine;

public sealed partial class LineRenderer
{
    static readonly Matrix3x2 FlipY = new(1, 0, 0, -1, 0, 0);
    static readonly SKPathBuilder Builder = new();
    static readonly SKPaint Fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    static readonly SKColor[] Stops = new SKColor[2];

    // The outline is kept in the line's own frame, where it runs from (0, 0) towards (1, 0): moving the
    // points rebuilds the outline but never the gradient, and nothing is rebuilt while they stay put.
    bool outlineStale = true;
    SKPath? outline;
    Matrix3x2 lineFrame = Matrix3x2.Identity;
    Vector2[] framePoints = [];
    SKShader? gradient;
    SKColor gradientStart, gradientEnd;

    internal override void Paint(PaintContext c)
    {
        var tint = color * TintMultiplier;
        float alpha = tint.a * c.Alpha;
        if (alpha <= 0f) return;
        if (outlineStale) RebuildOutline();
        if (outline == null) return;

        // Paint space is local with y down; world points first go back through the object's own transform.
        Matrix3x2 pointsToPaint = FlipY;
        if (worldSpace)
        {
            if (!Matrix3x2.Invert(transform.localToWorldMatrix, out var worldToLocal)) return;
            pointsToPaint = worldToLocal * FlipY;
        }
        var canvas = c.Canvas;
        var m = c.Matrix.PreConcat(ToSk(lineFrame * pointsToPaint));
        canvas.SetMatrix(in m);
        var (start, end) = Ends(tint);
        if (start == end)
        {
            // One colour: a gradient shader costs several times a plain fill per pixel.
            Fill.Color = start.WithAlpha(Colours.Byte(start.Alpha / 255f * alpha));
            canvas.DrawPath(outline, Fill);
            return;
        }
        Fill.Shader = Gradient(start, end);
        Fill.Color = new SKColor(255, 255, 255, Colours.Byte(alpha));
        canvas.DrawPath(outline, Fill);
        Fill.Shader = null;
    }

    void RebuildOutline()
    {
        outlineStale = false;
        outline?.Dispose();
        outline = null;
        int n = positions.Length;
        float r0 = widthAtStart * widthScale / 2f, r1 = widthAtEnd * widthScale / 2f;
        if (n < 2 || (r0 <= 0f && r1 <= 0f)) return;

        var first = Flat(positions[0]);
        var chord = Flat(positions[n - 1]) - first;
        float length = chord.Length();
        var axis = length > 1e-4f ? chord / length : Vector2.UnitX;
        if (length <= 1e-4f) length = 1f;
        var across = new Vector2(-axis.Y, axis.X);
        lineFrame = new Matrix3x2(axis.X * length, axis.Y * length, across.X * length, across.Y * length, first.X, first.Y);

        if (framePoints.Length < n) framePoints = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = Flat(positions[i]) - first;
            framePoints[i] = new Vector2(Vector2.Dot(p, axis), Vector2.Dot(p, across)) / length;
        }
        LineOutline.Add(Builder, framePoints.AsSpan(0, n), r0 / length, r1 / length, trimAtStart / length, trimAtEnd / length, dashes, dash / length, gap / length);
        outline = Builder.Detach();
    }

    /// <summary>The colours at both ends under the tint's colour; its alpha goes through the paint, so fading never rebuilds the shader.</summary>
    (SKColor start, SKColor end) Ends(Color tint)
    {
        var rgb = tint with { a = 1f };
        return (Colours.ToSk(colourAtStart * rgb), Colours.ToSk(colourAtEnd * rgb));
    }

    SKShader Gradient(SKColor start, SKColor end)
    {
        if (gradient != null && start == gradientStart && end == gradientEnd) return gradient;
        gradient?.Dispose();
        Stops[0] = gradientStart = start;
        Stops[1] = gradientEnd = end;
        gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(1, 0), Stops, SKShaderTileMode.Clamp);
        return gradient;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    static SKMatrix ToSk(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    protected override void OnDestroy()
    {
        outline?.Dispose();
        outline = null;
        gradient?.Dispose();
        gradient = null;
    }
}
