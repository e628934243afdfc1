using SkiaSharp;

namespace Engine;

/// <summary>
/// Procedural rounded rectangles (fill or vertical gradient, border, soft shadow) baked per look and
/// pixel size, then blitted: drawing the blur live every frame costs many times a blit.
/// </summary>
internal sealed class ShapeImages : IDisposable
{
    const int MaxSide = 4096;

    /// <summary>Rows in the bake of a flat see-through rectangle, which is blitted down its height.</summary>
    const int BandRows = 64;

    /// <summary>Columns in the bake of a square-cornered gradient, which is blitted across its width.</summary>
    const int StripColumns = 64;

    /// <summary>A look in surface pixels (y down), which is what the baked image depends on.</summary>
    readonly record struct Key(int Width, int Height, float Radius, Color Fill, Color FillBottom, bool Gradient,
                               float Border, Color BorderColor, float Blur, float ShadowX, float ShadowY, Color ShadowColor)
    {
        // The blur's sigma is half its radius; past 2.5 sigma the shadow is below half a colour step.
        int Reach => Blur <= 0 ? 0 : (int)MathF.Ceiling(Blur * 1.25f) + 1;
        public int Left => Math.Max(0, Reach - (int)MathF.Floor(ShadowX));
        public int Right => Math.Max(0, Reach + (int)MathF.Ceiling(ShadowX));
        public int Top => Math.Max(0, Reach - (int)MathF.Floor(ShadowY));
        public int Bottom => Math.Max(0, Reach + (int)MathF.Ceiling(ShadowY));
        public bool Opaque => Fill.a >= 1f && FillBottom.a >= 1f;

        // No corners, border, shadow or gradient, and see-through (a dimming backdrop): every pixel of
        // the bake is the same, so a band of it blitted down the rectangle gives the pixels one tall
        // bake would, for a fraction of its memory (a full-window one took half the shapes' budget).
        public bool FlatBand => Radius <= 0 && Border <= 0 && Blur <= 0 && !Gradient && !Opaque && Height > BandRows;

        // A vertical gradient without corners, border or shadow has one colour a row, so a strip of it
        // blitted across gives the pixels of one wide bake: a full-window one took longer to bake than
        // the rest of its frame to draw.
        public bool GradientStrip => Radius <= 0 && Border <= 0 && Blur <= 0 && Gradient && Width > StripColumns;
    }

    readonly BakeCache<Key, ShapeBake> cache = new(0);
    readonly SKPaint ringStroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    readonly RingMask ring = new();
    readonly ResizingShape body = new();

    /// <summary>
    /// Drawn as vector while it resizes upright: no blur to bake and one colour per part, so filling it
    /// touches only its own pixels (a ring only its band), where stretching a bake filters its whole box.
    /// </summary>
    public static bool DrawsLive(ShapeStyle style) =>
        !style.fillBottom.HasValue && (style.shadowBlur <= 0 || style.shadowColor.a <= 0);

    /// <param name="resizing">Its size changes from frame to frame: drawn live (see <see cref="DrawsLive"/>) or from the bake at its size unscaled, stretched.</param>
    /// <param name="within">Where it may draw this frame (its bounds, surface pixels), for drawing it live.</param>
    public void Draw(PaintContext c, ShapeStyle style, SKRect local, Color tint, bool resizing = false, SKRectI within = default)
    {
        bool aligned = c.AxisAligned;
        if (resizing && aligned)
        {
            if (DrawsLive(style)) DrawLive(c, style, local, tint, within);
            else DrawStretched(c, style, local, tint);
            return;
        }
        // Turned: baked at the size on the surface, or unscaled while that changes.
        var s = resizing ? new Vector2(c.PixelScale, c.PixelScale) : c.DeviceScale;
        var d = aligned ? c.ToDevice(local) : default;
        int w = aligned ? d.Width : (int)MathF.Round(local.Width * s.X);
        int h = aligned ? d.Height : (int)MathF.Round(local.Height * s.Y);
        if (w <= 0 || h <= 0) return;

        var key = KeyFor(style, w, h, s);
        if (aligned && (key.FlatBand || key.GradientStrip))
        {
            DrawTiled(c, key, d, tint, down: key.FlatBand);
            return;
        }
        var bake = Get(key);
        if (bake == null) return;
        if (aligned) DrawAt(c, bake, d.Left - bake.ShapeLeft, d.Top - bake.ShapeTop, tint);
        else
        {
            float kx = w / local.Width, ky = h / local.Height;
            var full = bake.Full;
            float left = local.Left - bake.ShapeLeft / kx, top = local.Top - bake.ShapeTop / ky;
            c.DrawBakedInto(full, new SKRect(left, top, left + full.Width / kx, top + full.Height / ky), tint);
        }
    }

    /// <summary>
    /// A bake one band tall blitted down the rectangle (<paramref name="down"/>), or one strip wide
    /// blitted across it. The last piece reaches past the end; blits onto whole pixels come out the
    /// same under a clip.
    /// </summary>
    void DrawTiled(PaintContext c, in Key key, SKRectI device, Color tint, bool down)
    {
        var piece = Get(down ? key with { Height = BandRows } : key with { Width = StripColumns });
        if (piece == null) return;
        var canvas = c.Canvas;
        canvas.ResetMatrix();
        int saved = canvas.Save();
        canvas.ClipRect(new SKRect(device.Left, device.Top, device.Right, device.Bottom));
        if (down)
            for (int y = device.Top; y < device.Bottom; y += BandRows) DrawAt(c, piece, device.Left, y, tint);
        else
            for (int x = device.Left; x < device.Right; x += StripColumns) DrawAt(c, piece, x, device.Top, tint);
        canvas.RestoreToCount(saved);
    }

    static void DrawAt(PaintContext c, ShapeBake bake, int x, int y, Color tint)
    {
        if (bake.Pieces is { } pieces && tint.a * c.Alpha >= 1f)
            foreach (var p in pieces) c.DrawBakedAt(p.Image, x + p.X, y + p.Y, tint);
        else c.DrawBakedAt(bake.Full, x, y, tint);
    }

    /// <summary>The bake at the size the shape has without scaling, stretched over where it is now.</summary>
    void DrawStretched(PaintContext c, ShapeStyle style, SKRect local, Color tint)
    {
        float k = c.PixelScale;
        int w = (int)MathF.Round(local.Width * k), h = (int)MathF.Round(local.Height * k);
        if (w <= 0 || h <= 0) return;
        var key = KeyFor(style, w, h, new Vector2(k, k));
        var now = c.Matrix.MapRect(local);
        if (key.Blur > 0)
        {
            DrawShadowedStretched(c, style, key, local, now, tint);
            return;
        }
        var bake = Get(key);
        if (bake == null) return;
        float kx = now.Width / w, ky = now.Height / h;
        var full = bake.Full;
        float left = now.Left - bake.ShapeLeft * kx, top = now.Top - bake.ShapeTop * ky;
        c.DrawBakedStretched(full, new SKRect(left, top, left + full.Width * kx, top + full.Height * ky), tint);
    }

    /// <summary>
    /// The fill and border drawn at the current matrix with smoothed edges, as its bake draws them.
    /// Skia smooths an edge a little differently under a clip made of several rectangles; clipped to
    /// its own bounds, which one rectangle of the frame's damage holds (see <see cref="Image.DrawsSmoothEdges"/>),
    /// it comes out the same in a frame drawn in parts as in one drawn whole. A border alone is drawn
    /// through the ring mask instead, so its damage can leave its middle out.
    /// </summary>
    void DrawLive(PaintContext c, ShapeStyle style, SKRect local, Color tint, SKRectI within)
    {
        var rect = c.Matrix.MapRect(local);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (style.fill.a <= 0)
        {
            DrawRing(c, style, rect, tint);
            return;
        }
        var canvas = c.Canvas;
        canvas.ResetMatrix();
        int saved = canvas.Save();
        canvas.ClipRect(new SKRect(within.Left, within.Top, within.Right, within.Bottom), SKClipOperation.Intersect, false);
        canvas.SetMatrix(in c.Matrix);
        float alpha = tint.a * c.Alpha;
        body.Draw(canvas, style, local, tint.WithAlpha(alpha), opaque: style.fill.a >= 1f && alpha >= 1f);
        canvas.RestoreToCount(saved);
    }

    /// <summary>A border alone, drawn in its colour into the ring mask (at the same place within a pixel) and blitted.</summary>
    void DrawRing(PaintContext c, ShapeStyle style, SKRect rect, Color tint)
    {
        int x = (int)MathF.Floor(rect.Left), y = (int)MathF.Floor(rect.Top);
        var onMask = rect;
        onMask.Offset(-x, -y);
        int w = (int)MathF.Ceiling(onMask.Right) + 1, h = (int)MathF.Ceiling(onMask.Bottom) + 1;
        var mask = ring.Begin(w, h);
        var s = c.DeviceScale;
        DrawBorder(mask, style, onMask, s, Tinted(style.borderColor, tint, tint.a * c.Alpha));

        // It lies within its corners' curve and its border's width (and a pixel for smoothing, one for the offset).
        float k = (s.X + s.Y) / 2f;
        int edge = (int)MathF.Ceiling(style.borderWidth * k) + 2;
        int corner = Math.Max(edge, (int)MathF.Ceiling(style.cornerRadius * k) + 2);
        Span<SKRectI> band = stackalloc SKRectI[8];
        if (2 * corner >= w || 2 * corner >= h) band = band[..1];
        PaintRecord.Band(new SKRectI(0, 0, w, h), corner, edge, band);
        ring.DrawOn(c.Canvas, x, y, band);
    }

    // Stroked along the middle of the border, as the bake strokes it.
    void DrawBorder(SKCanvas canvas, ShapeStyle style, SKRect rect, Vector2 s, SKColor colour)
    {
        float k = (s.X + s.Y) / 2f;
        float border = style.borderWidth * k;
        if (border <= 0 || colour.Alpha == 0) return;
        float radius = Math.Clamp(style.cornerRadius * k, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        ringStroke.StrokeWidth = border;
        ringStroke.Color = colour;
        rect.Inflate(-border / 2f, -border / 2f);
        float r = MathF.Max(0f, radius - border / 2f);
        canvas.DrawRoundRect(rect, r, r, ringStroke);
    }

    static SKColor Tinted(Color c, Color tint, float alpha) => Colours.ToSk(new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * alpha));

    /// <summary>
    /// A shadowed shape while it resizes: its shadow from a bake of the shadow alone, then its fill and
    /// border drawn as vector over it.
    /// </summary>
    void DrawShadowedStretched(PaintContext c, ShapeStyle style, in Key key, SKRect local, SKRect now, Color tint)
    {
        bool opaque = key.Opaque && tint.a * c.Alpha >= 1f;
        var shadow = Get(key with { Fill = Color.clear, FillBottom = Color.clear, Gradient = false, Border = 0f, BorderColor = Color.clear });
        if (shadow != null) DrawShadow(c, shadow, key, now, opaque, tint);
        // Smoothed edges come out a little different under a clip of several rectangles than under one.
        // While it resizes its whole place is drawn again, inside one of the frame's parts: clipped to
        // its own pixels too, the clip is one rectangle in a frame drawn in parts as in a whole one.
        var canvas = c.Canvas;
        canvas.ResetMatrix();
        int saved = canvas.Save();
        canvas.ClipRect(SKRectI.Inflate(SKRectI.Ceiling(now, outwards: true), 1, 1), SKClipOperation.Intersect, false);
        canvas.SetMatrix(in c.Matrix);
        body.Draw(canvas, style, local, tint.WithAlpha(tint.a * c.Alpha), opaque);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// A blur's middle rows and columns are all alike, so a smaller shape's shadow is the unscaled one
    /// with its middle left out: its four quarters are blitted onto whole pixels at the corners of the
    /// stretched bake (which is where the shape's pixels are reckoned), leaving out what an opaque fill
    /// hides. Larger (a pop overshooting), it is stretched.
    /// </summary>
    static void DrawShadow(PaintContext c, ShapeBake shadow, in Key key, SKRect now, bool opaque, Color tint)
    {
        var full = shadow.Full;
        float kx = now.Width / key.Width, ky = now.Height / key.Height;
        float x = now.Left - shadow.ShapeLeft * kx, y = now.Top - shadow.ShapeTop * ky;
        var device = new SKRect(x, y, x + full.Width * kx, y + full.Height * ky);
        var all = new SKRectI((int)MathF.Round(device.Left), (int)MathF.Round(device.Top), (int)MathF.Round(device.Right), (int)MathF.Round(device.Bottom));
        if (all.Width > full.Width || all.Height > full.Height)
        {
            c.DrawBakedStretched(full, device, tint, smooth: false);
            return;
        }
        // Where each quarter's pixels land: the bake moved by one of these.
        var quarters = new Quarters(all.Left + all.Width / 2, all.Top + all.Height / 2,
                                    all.Left, all.Right - full.Width, all.Top, all.Bottom - full.Height);
        // The rows between the corners are filled edge to edge; a pixel in from the smoothed edges.
        float cornerRows = key.Radius * now.Height / key.Height;
        var hidden = new SKRectI((int)MathF.Ceiling(now.Left) + 1, (int)MathF.Ceiling(now.Top + cornerRows) + 1,
                                 (int)MathF.Floor(now.Right) - 1, (int)MathF.Floor(now.Bottom - cornerRows) - 1);
        if (!opaque || hidden.Width <= 0 || hidden.Height <= 0)
        {
            quarters.Blit(c, full, all, tint);
            return;
        }
        quarters.Blit(c, full, new SKRectI(all.Left, all.Top, all.Right, hidden.Top), tint);
        quarters.Blit(c, full, new SKRectI(all.Left, hidden.Bottom, all.Right, all.Bottom), tint);
        quarters.Blit(c, full, new SKRectI(all.Left, hidden.Top, hidden.Left, hidden.Bottom), tint);
        quarters.Blit(c, full, new SKRectI(hidden.Right, hidden.Top, all.Right, hidden.Bottom), tint);
    }

    /// <summary>Surface pixels left of <see cref="X"/> come from the bake moved by <see cref="Left"/>, the others by <see cref="Right"/>; above and below <see cref="Y"/> the same.</summary>
    readonly record struct Quarters(int X, int Y, int Left, int Right, int Top, int Bottom)
    {
        public void Blit(PaintContext c, SKImage bake, SKRectI part, Color tint)
        {
            // Halves moved alike (the height kept in a flip) are blitted as one.
            int x = Left == Right ? part.Right : X, y = Top == Bottom ? part.Bottom : Y;
            Part(c, bake, new SKRectI(part.Left, part.Top, Math.Min(part.Right, x), Math.Min(part.Bottom, y)), Left, Top, tint);
            Part(c, bake, new SKRectI(Math.Max(part.Left, x), part.Top, part.Right, Math.Min(part.Bottom, y)), Right, Top, tint);
            Part(c, bake, new SKRectI(part.Left, Math.Max(part.Top, y), Math.Min(part.Right, x), part.Bottom), Left, Bottom, tint);
            Part(c, bake, new SKRectI(Math.Max(part.Left, x), Math.Max(part.Top, y), part.Right, part.Bottom), Right, Bottom, tint);
        }

        static void Part(PaintContext c, SKImage bake, SKRectI device, int dx, int dy, Color tint)
        {
            if (device.Width > 0 && device.Height > 0) c.DrawBakedAt(bake, dx, dy, device, tint);
        }
    }

    static Key KeyFor(ShapeStyle style, int w, int h, Vector2 s)
    {
        float k = (s.X + s.Y) / 2f;
        bool shadow = style.shadowBlur > 0 && style.shadowColor.a > 0;
        return new Key(w, h,
            Math.Clamp(style.cornerRadius * k, 0f, MathF.Min(w, h) / 2f),
            style.fill, style.fillBottom ?? style.fill, style.fillBottom.HasValue,
            style.borderColor.a > 0 ? MathF.Max(0f, style.borderWidth * k) : 0f, style.borderColor,
            shadow ? style.shadowBlur * k : 0f,
            shadow ? style.shadowOffset.X * s.X : 0f,
            shadow ? -style.shadowOffset.Y * s.Y : 0f, // y up in the style, y down on the surface
            shadow ? style.shadowColor : Color.clear);
    }

    ShapeBake? Get(in Key key)
    {
        if (cache.TryGet(key, out var bake)) return bake;
        bake = Bake(key);
        cache.Add(key, bake, bake?.Bytes ?? 0);
        return bake;
    }

    static ShapeBake? Bake(in Key k)
    {
        int w = k.Left + k.Width + k.Right, h = k.Top + k.Height + k.Bottom;
        if (w > MaxSide || h > MaxSide) return null;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        if (surface == null) return null;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var rect = SKRect.Create(k.Left, k.Top, k.Width, k.Height);
        using var paint = new SKPaint { IsAntialias = true };

        if (k.Blur > 0)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, k.Blur / 2f);
            paint.MaskFilter = blur;
            paint.Color = Colours.ToSk(k.ShadowColor);
            var shadowRect = rect;
            shadowRect.Offset(k.ShadowX, k.ShadowY);
            canvas.DrawRoundRect(shadowRect, k.Radius, k.Radius, paint);
            paint.MaskFilter = null;
        }

        if (k.Gradient)
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [Colours.ToSk(k.Fill), Colours.ToSk(k.FillBottom)], SKShaderTileMode.Clamp);
            paint.Color = SKColors.White; // the paint's alpha would fade the gradient
            paint.Shader = shader;
            canvas.DrawRoundRect(rect, k.Radius, k.Radius, paint);
            paint.Shader = null;
        }
        else
        {
            paint.Color = Colours.ToSk(k.Fill);
            canvas.DrawRoundRect(rect, k.Radius, k.Radius, paint);
        }

        if (k.Border > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = k.Border;
            paint.Color = Colours.ToSk(k.BorderColor);
            var inset = rect;
            inset.Inflate(-k.Border / 2f, -k.Border / 2f);
            float r = MathF.Max(0f, k.Radius - k.Border / 2f);
            canvas.DrawRoundRect(inset, r, r, paint);
        }
        // Below the rounded corners (and a pixel for edge smoothing) the shape covers whole rows.
        return ShapeBake.Cut(surface.Snapshot(), new SKRectI(k.Left, k.Top, k.Left + k.Width, k.Top + k.Height),
                             (int)MathF.Ceiling(k.Radius) + 1, k.Opaque);
    }

    /// <summary>Drops every bake; from now on they are kept up to <paramref name="budget"/> bytes.</summary>
    public void Clear(long budget)
    {
        cache.Clear();
        cache.Budget = budget;
        ring.Free();
    }

    /// <summary>What the bakes cost together, in bytes.</summary>
    public long Bytes => cache.Total;

    /// <summary>Drops every bake the current frame did not draw.</summary>
    public void KeepOnlyCurrent() => cache.KeepOnlyCurrent();

    public void Dispose()
    {
        cache.Dispose();
        ringStroke.Dispose();
        ring.Dispose();
        body.Dispose();
    }
}
