using SkiaSharp;

namespace Engine;

/// <summary>
/// Sprites rasterised once per (sprite, pixel size) and then blitted. A sprite whose picture cannot
/// be drawn draws as nothing and is reported once.
/// </summary>
internal sealed class SpriteImages : IDisposable
{
    const int MaxSide = 4096;

    /// <summary>Cropped bakes drop their transparent border (less to blend every frame); sliced ones keep it for the nine-patch.</summary>
    readonly record struct Key(Sprite Sprite, int Width, int Height, bool Cropped);

    /// <summary>A turned bake: the picture drawn through the turn itself, for one rectangle and one turn and scale.</summary>
    readonly record struct TurnedKey(Sprite Sprite, SKRect Local, float ScaleX, float SkewX, float SkewY, float ScaleY, Color Tint)
    {
        // Not SKRect's own hash: SkiaSharp seeds it from the secure random source, which maps OpenSSL (about 7 MB) for nothing.
        public override int GetHashCode() =>
            HashCode.Combine(Sprite, HashCode.Combine(Local.Left, Local.Top, Local.Right, Local.Bottom), ScaleX, SkewX, SkewY, ScaleY, Tint);
    }

    /// <summary>A baked picture and where its top left sits in the full-size bake.</summary>
    sealed class Bake(SKImage image, int x, int y, int fullWidth, int fullHeight) : IDisposable
    {
        public readonly SKImage Image = image;
        public readonly int X = x, Y = y, FullWidth = fullWidth, FullHeight = fullHeight;
        public void Dispose() => Image.Dispose();
    }

    readonly BakeCache<Key, Bake> cache = new(0);
    readonly BakeCache<TurnedKey, Bake> turned = new(0);
    readonly HashSet<Sprite> reported = new();

    /// <param name="resizing">Its size changes from frame to frame: drawn from the bake at its size unscaled, stretched.</param>
    public void Draw(PaintContext c, Sprite sprite, SKRect local, ImageType type, bool preserveAspect, Color tint, bool resizing = false)
    {
        if (preserveAspect) local = Fit(local, sprite.size);
        if (type == ImageType.Sliced && sprite.border != Vector4.Zero)
        {
            DrawSliced(c, sprite, local, tint);
            return;
        }
        if (resizing && c.AxisAligned)
        {
            float k = c.PixelScale;
            var natural = Get(sprite, (int)MathF.Round(local.Width * k), (int)MathF.Round(local.Height * k), cropped: true);
            if (natural == null) return;
            var now = c.Matrix.MapRect(local);
            float kx = now.Width / natural.FullWidth, ky = now.Height / natural.FullHeight;
            float left = now.Left + natural.X * kx, top = now.Top + natural.Y * ky;
            var device = new SKRect(left, top, left + natural.Image.Width * kx, top + natural.Image.Height * ky);
            // Only its width changes (a card flip): its rows stay whole, and in a squeeze that lasts a
            // few frames the nearest column shows as well as a smoothed one, at a third of the cost.
            c.DrawBakedStretched(natural.Image, device, tint, smooth: MathF.Abs(now.Height - natural.FullHeight) >= 0.5f);
        }
        else if (c.AxisAligned)
        {
            var d = c.ToDevice(local);
            var bake = Get(sprite, d.Width, d.Height, cropped: true);
            if (bake != null) c.DrawBakedAt(bake.Image, d.Left + bake.X, d.Top + bake.Y, tint);
        }
        else if (!resizing)
        {
            // Turned and keeping its turn and size (a finger sliding at a slant): baked turned once and
            // blitted onto whole pixels like an upright picture, instead of resampled every frame.
            // Its tint's colour is baked in too, so the blit only fades it.
            var colour = tint.WithAlpha(1f);
            var bake = GetTurned(sprite, local, c.Matrix, colour);
            if (bake != null) c.DrawBakedAt(bake.Image, (int)MathF.Round(c.Matrix.TransX) + bake.X, (int)MathF.Round(c.Matrix.TransY) + bake.Y, Color.white.WithAlpha(tint.a));
        }
        else
        {
            // Turned while it turns or changes size: baked unscaled and drawn through the turn.
            var s = new Vector2(c.PixelScale, c.PixelScale);
            var bake = Get(sprite, (int)MathF.Round(local.Width * s.X), (int)MathF.Round(local.Height * s.Y), cropped: true);
            if (bake == null) return;
            float kx = local.Width / bake.FullWidth, ky = local.Height / bake.FullHeight;
            float left = local.Left + bake.X * kx, top = local.Top + bake.Y * ky;
            c.DrawBakedInto(bake.Image, new SKRect(left, top, left + bake.Image.Width * kx, top + bake.Image.Height * ky), tint);
        }
    }

    /// <summary>Corners keep their size, edges and centre stretch: baked once at the sprite's own size.</summary>
    void DrawSliced(PaintContext c, Sprite sprite, SKRect local, Color tint)
    {
        var s = c.DeviceScale;
        int w = (int)MathF.Round(sprite.size.X * s.X), h = (int)MathF.Round(sprite.size.Y * s.Y);
        var image = Get(sprite, w, h, cropped: false)?.Image;
        if (image == null) return;
        // Border is (left, bottom, right, top) in the sprite's reference pixels.
        var b = sprite.border;
        float kx = w / sprite.size.X, ky = h / sprite.size.Y;
        var centre = new SKRectI((int)MathF.Round(b.X * kx), (int)MathF.Round(b.W * ky),
                                 w - (int)MathF.Round(b.Z * kx), h - (int)MathF.Round(b.Y * ky));
        if (centre.Width <= 0 || centre.Height <= 0) centre = new SKRectI(w / 2, h / 2, w / 2 + 1, h / 2 + 1);
        if (c.AxisAligned) c.DrawNinePatch(image, centre, c.ToDevice(local), device: true, tint);
        else c.DrawNinePatch(image, centre, local, device: false, tint);
    }

    static SKRect Fit(SKRect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return r;
        float k = MathF.Min(r.Width / size.X, r.Height / size.Y);
        float w = size.X * k, h = size.Y * k;
        float x = r.Left + (r.Width - w) / 2, y = r.Top + (r.Height - h) / 2;
        return new SKRect(x, y, x + w, y + h);
    }

    Bake? Get(Sprite sprite, int w, int h, bool cropped)
    {
        if (w <= 0 || h <= 0) return null;
        var key = new Key(sprite, w, h, cropped);
        if (cache.TryGet(key, out var bake)) return bake;
        var image = Rasterise(sprite, w, h);
        bake = image == null ? null : cropped ? Crop(image) : new Bake(image, 0, 0, w, h);
        cache.Add(key, bake, bake == null ? 0 : 4L * bake.Image.Width * bake.Image.Height);
        return bake;
    }

    /// <summary>The picture in <paramref name="local"/> through the turn and scale of <paramref name="m"/>, its place relative to where the matrix moves the origin.</summary>
    Bake? GetTurned(Sprite sprite, SKRect local, in SKMatrix m, Color colour)
    {
        var key = new TurnedKey(sprite, local, m.ScaleX, m.SkewX, m.SkewY, m.ScaleY, colour);
        if (turned.TryGet(key, out var bake)) return bake;
        var turn = new SKMatrix(m.ScaleX, m.SkewX, 0, m.SkewY, m.ScaleY, 0, 0, 0, 1);
        var reach = turn.MapRect(local);
        int left = (int)MathF.Floor(reach.Left), top = (int)MathF.Floor(reach.Top);
        int w = (int)MathF.Ceiling(reach.Right) - left, h = (int)MathF.Ceiling(reach.Bottom) - top;
        var image = w > 0 && h > 0 ? Rasterise(sprite, w, h, turn.PostConcat(SKMatrix.CreateTranslation(-left, -top)), local, colour) : null;
        if (image != null)
        {
            var cropped = Crop(image);
            bake = new Bake(cropped.Image, left + cropped.X, top + cropped.Y, w, h);
        }
        turned.Add(key, bake, bake == null ? 0 : 4L * bake.Image.Width * bake.Image.Height);
        return bake;
    }

    SKImage? Rasterise(Sprite sprite, int w, int h) => Rasterise(sprite, w, h, SKMatrix.Identity, new SKRect(0, 0, w, h), Color.white);

    SKImage? Rasterise(Sprite sprite, int w, int h, SKMatrix matrix, SKRect dest, Color colour)
    {
        if (sprite.Source is not ISpriteDrawing drawing)
            return Report(sprite, $"its source ({sprite.Source?.GetType().Name ?? "nothing"}) is not a picture the renderer can draw");
        if (w > MaxSide || h > MaxSide)
            return Report(sprite, $"{w}x{h} pixels is larger than {MaxSide} on a side");
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        if (surface == null) return Report(sprite, $"no {w}x{h} drawing surface could be made");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.SetMatrix(in matrix);
        var rgb = new SKColor(Colours.Byte(colour.r), Colours.Byte(colour.g), Colours.Byte(colour.b));
        if (rgb == SKColors.White) drawing.Draw(surface.Canvas, dest);
        else
        {
            using var filter = SKColorFilter.CreateBlendMode(rgb, SKBlendMode.Modulate);
            using var tinted = new SKPaint { ColorFilter = filter };
            surface.Canvas.SaveLayer(tinted);
            drawing.Draw(surface.Canvas, dest);
            surface.Canvas.Restore();
        }
        return surface.Snapshot();
    }

    /// <summary>Cuts the picture down to the pixels that show.</summary>
    static Bake Crop(SKImage image)
    {
        int w = image.Width, h = image.Height;
        int left = w, top = h, right = -1, bottom = -1;
        using (var pixmap = image.PeekPixels())
        {
            var bytes = pixmap.GetPixelSpan();
            int stride = pixmap.RowBytes;
            for (int y = 0; y < h; y++)
            {
                var row = bytes.Slice(y * stride, w * 4);
                for (int x = 0; x < w; x++)
                {
                    if (row[x * 4 + 3] == 0) continue; // BGRA: alpha last
                    if (x < left) left = x;
                    if (x > right) right = x;
                    if (y < top) top = y;
                    bottom = y;
                }
            }
        }
        if (right < 0) { left = top = 0; right = bottom = 0; } // nothing shows: keep one clear pixel
        if (left == 0 && top == 0 && right == w - 1 && bottom == h - 1) return new Bake(image, 0, 0, w, h);
        var cropped = image.Subset(new SKRectI(left, top, right + 1, bottom + 1));
        image.Dispose();
        return new Bake(cropped, left, top, w, h);
    }

    SKImage? Report(Sprite sprite, string why)
    {
        if (reported.Add(sprite)) Debug.LogError($"Sprite '{sprite.name}' cannot be drawn and shows as empty: {why}");
        return null;
    }

    /// <summary>Drops every bake; from now on they are kept up to <paramref name="budget"/> bytes.</summary>
    public void Clear(long budget)
    {
        cache.Clear();
        cache.Budget = budget;
        turned.Clear();
        turned.Budget = budget;
    }

    /// <summary>What the bakes cost together, in bytes.</summary>
    public long Bytes => cache.Total + turned.Total;

    /// <summary>Drops every bake the current frame did not draw.</summary>
    public void KeepOnlyCurrent()
    {
        cache.KeepOnlyCurrent();
        turned.KeepOnlyCurrent();
    }

    public void Dispose()
    {
        cache.Dispose();
        turned.Dispose();
    }
}
