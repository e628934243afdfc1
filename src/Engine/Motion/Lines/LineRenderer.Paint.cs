using SkiaSharp;

namespace Engine;

public sealed partial class LineRenderer
{
    static readonly Matrix3x2 FlipY = new(1, 0, 0, -1, 0, 0);
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    // The outline is kept in the line's own frame, where it runs from (0, 0) towards (1, 0): moving the
    // points rebuilds the outline but never the gradient, and nothing is rebuilt while they stay put.
    bool frameStale = true, outlineStale = true, drawable, hasOutline;
    SKPath? outline;
    SKPaint? fill, stroke;
    readonly SKColor[] stops = new SKColor[2];
    Matrix3x2 lineFrame = Matrix3x2.Identity;
    Vector2[] framePoints = [];
    SKShader? gradient;
    SKColor gradientStart, gradientEnd;

    // A line drawn the same way in two frames is kept as an image of its own pixels and blitted from
    // then on. A line that changes every frame (dragged) is drawn live: a straight one of one width
    // as a round-capped stroke, which makes no path and so allocates nothing.
    (long Look, SKMatrix Matrix, byte Alpha) lastDrawn, baked;
    int lastDrawnFrame = -1;
    SKImage? bake;
    SKPointI bakeAt;

    internal override void Paint(PaintContext c)
    {
        var tint = color * TintMultiplier;
        float alpha = tint.a * c.Alpha;
        if (alpha <= 0f) return;
        if (frameStale) RebuildFrame();
        if (!drawable || !PathMatrix(c, out var m)) return;

        var key = Key(c);
        if (bake != null && baked == key)
        {
            c.Canvas.ResetMatrix();
            c.Canvas.DrawImage(bake, bakeAt.X, bakeAt.Y, Exact, null);
            return;
        }
        if (lastDrawn == key && lastDrawnFrame < Time.frameCount && Bake(m, tint, alpha))
        {
            baked = key;
            c.Canvas.ResetMatrix();
            c.Canvas.DrawImage(bake!, bakeAt.X, bakeAt.Y, Exact, null);
            return;
        }
        lastDrawn = key;
        lastDrawnFrame = Time.frameCount;
        c.Canvas.SetMatrix(in m);
        if (Straight) Stroke(c.Canvas, tint, alpha);
        else Fill(c.Canvas, tint, alpha);
        // Still next frame, it comes back as its image, so the screen always settles on the same pixels.
        RepaintNextFrame();
    }

    /// <summary>Drawn from its image: a blit onto whole pixels, the same under any clip.</summary>
    internal override bool DrawsSmoothEdges(PaintContext context) => bake == null || baked != Key(context);

    (long, SKMatrix, byte) Key(PaintContext c) => (LookVersion, c.Matrix, Colours.Byte(color.a * TintMultiplier.a * c.Alpha));

    /// <summary>Outline space → surface pixels; world points first go back through the object's own transform (paint space is local, y down).</summary>
    bool PathMatrix(PaintContext c, out SKMatrix m)
    {
        m = default;
        Matrix3x2 pointsToPaint = FlipY;
        if (worldSpace)
        {
            if (!Matrix3x2.Invert(c.LocalToWorld, out var worldToLocal)) return false;
            pointsToPaint = worldToLocal * FlipY;
        }
        m = c.Matrix.PreConcat(ToSk(lineFrame * pointsToPaint));
        return true;
    }

    /// <summary>Two points, one width, no dashes: the outline is a round-capped stroke between the trimmed ends.</summary>
    bool Straight => positions.Length == 2 && widthAtStart == widthAtEnd && !dashes;

    void Fill(SKCanvas canvas, Color tint, float alpha)
    {
        if (outlineStale) RebuildOutline();
        if (!hasOutline) return;
        fill ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        Colour(fill, tint, alpha);
        canvas.DrawPath(outline, fill);
        fill.Shader = null;
    }

    void Stroke(SKCanvas canvas, Color tint, float alpha)
    {
        stroke ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        stroke.StrokeWidth = 2f * frameRadius;
        Colour(stroke, tint, alpha);
        canvas.DrawLine(frameFrom, 0f, frameTo, 0f, stroke);
        stroke.Shader = null;
    }

    void Colour(SKPaint paint, Color tint, float alpha)
    {
        var (start, end) = Ends(tint);
        if (start == end)
        {
            // One colour: a gradient shader costs several times a plain fill per pixel.
            paint.Color = start.WithAlpha(Colours.Byte(start.Alpha / 255f * alpha));
            return;
        }
        paint.Shader = Gradient(start, end);
        paint.Color = new SKColor(255, 255, 255, Colours.Byte(alpha));
    }

    /// <summary>Fills the outline once into an image of the pixels it covers; false when that is too big to keep.</summary>
    bool Bake(in SKMatrix m, Color tint, float alpha)
    {
        const int MaxSide = 4096;
        bake?.Dispose();
        bake = null;
        if (outlineStale) RebuildOutline();
        if (!hasOutline) return false;
        var area = SKRectI.Ceiling(m.MapRect(outline!.Bounds), outwards: true);
        area.Inflate(1, 1);
        if (area.Width <= 0 || area.Height <= 0 || area.Width > MaxSide || area.Height > MaxSide) return false;
        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        if (surface == null) return false;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(SKMatrix.CreateTranslation(-area.Left, -area.Top).PreConcat(m));
        Fill(canvas, tint, alpha);
        bake = surface.Snapshot();
        bakeAt = new SKPointI(area.Left, area.Top);
        return true;
    }

    /// <summary>The points' box, widened by half the widest width (the round caps reach that far).</summary>
    internal override bool PaintBounds(PaintContext c, out SKRect local)
    {
        local = SKRect.Empty;
        int n = positions.Length;
        float reach = MathF.Max(widthAtStart, widthAtEnd) * widthScale / 2f + 1f;
        if (n < 2 || reach <= 1f) return true;
        Matrix3x2 pointsToPaint = FlipY;
        if (worldSpace)
        {
            if (!Matrix3x2.Invert(c.LocalToWorld, out var worldToLocal)) return true;
            pointsToPaint = worldToLocal * FlipY;
        }
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = Vector2.Transform(Flat(positions[i]), pointsToPaint);
            l = MathF.Min(l, p.X); r = MathF.Max(r, p.X);
            t = MathF.Min(t, p.Y); b = MathF.Max(b, p.Y);
        }
        // In local units the reach is scaled like the points when the line's own transform scales them.
        float k = worldSpace ? MathF.Max(pointsToPaint.M11 * pointsToPaint.M11 + pointsToPaint.M12 * pointsToPaint.M12,
                                         pointsToPaint.M21 * pointsToPaint.M21 + pointsToPaint.M22 * pointsToPaint.M22) : 1f;
        reach *= MathF.Sqrt(MathF.Max(k, 1f));
        local = new SKRect(l - reach, t - reach, r + reach, b + reach);
        return true;
    }

    // The line's frame and, in it, the radius and (for a straight line) where the drawn part starts and ends.
    float frameLength = 1f, frameRadius, frameFrom, frameTo;

    void RebuildFrame()
    {
        frameStale = false;
        outlineStale = true;
        drawable = false;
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
        frameLength = length;

        if (framePoints.Length < n) framePoints = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = Flat(positions[i]) - first;
            framePoints[i] = new Vector2(Vector2.Dot(p, axis), Vector2.Dot(p, across)) / length;
        }
        frameRadius = r0 / length;
        if (Straight)
        {
            // What LineOutline leaves out: trims that cross, or that meet on a trimmed line.
            float along = framePoints[1].X;
            frameFrom = trimAtStart / length;
            frameTo = along - trimAtEnd / length;
            drawable = frameFrom < frameTo || (frameFrom == frameTo && trimAtStart <= 0f && trimAtEnd <= 0f);
        }
        else drawable = true;
    }

    void RebuildOutline()
    {
        outlineStale = false;
        outline ??= new SKPath();
        outline.Reset();
        int n = positions.Length;
        float r0 = widthAtStart * widthScale / 2f, r1 = widthAtEnd * widthScale / 2f;
        LineOutline.Add(outline, framePoints.AsSpan(0, n), r0 / frameLength, r1 / frameLength, trimAtStart / frameLength, trimAtEnd / frameLength,
                        dashes, dash / frameLength, gap / frameLength);
        hasOutline = !outline.IsEmpty;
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
        stops[0] = gradientStart = start;
        stops[1] = gradientEnd = end;
        gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(1, 0), stops, SKShaderTileMode.Clamp);
        return gradient;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    static SKMatrix ToSk(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    protected override void OnDestroy()
    {
        outline?.Dispose();
        outline = null;
        fill?.Dispose();
        fill = null;
        stroke?.Dispose();
        stroke = null;
        gradient?.Dispose();
        gradient = null;
        bake?.Dispose();
        bake = null;
    }
}
