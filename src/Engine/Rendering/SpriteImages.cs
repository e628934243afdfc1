using SkiaSharp;

namespace Engine;

/// <summary>
/// Sprites rasterised once per (sprite, pixel size) and then blitted. A sprite whose picture cannot
/// be drawn draws as nothing and is reported once.
/// </summary>
internal sealed class SpriteImages : IDisposable
{
    const long Budget = 96L << 20;
    const int MaxSide = 4096;

    readonly record struct Key(Sprite Sprite, int Width, int Height);

    readonly BakeCache<Key, SKImage> cache = new(Budget);
    readonly HashSet<Sprite> reported = new();

    public int Count => cache.Count;

    public void Draw(PaintContext c, Sprite sprite, SKRect local, ImageType type, bool preserveAspect, Color tint)
    {
        if (preserveAspect) local = Fit(local, sprite.size);
        if (type == ImageType.Sliced && sprite.border != Vector4.Zero)
        {
            DrawSliced(c, sprite, local, tint);
            return;
        }
        if (c.AxisAligned)
        {
            var d = c.ToDevice(local);
            var image = Get(sprite, d.Width, d.Height);
            if (image != null) c.DrawBakedAt(image, d.Left, d.Top, tint);
        }
        else
        {
            var s = c.DeviceScale;
            var image = Get(sprite, (int)MathF.Round(local.Width * s.X), (int)MathF.Round(local.Height * s.Y));
            if (image != null) c.DrawBakedInto(image, local, tint);
        }
    }

    /// <summary>Corners keep their size, edges and centre stretch: baked once at the sprite's own size.</summary>
    void DrawSliced(PaintContext c, Sprite sprite, SKRect local, Color tint)
    {
        var s = c.DeviceScale;
        int w = (int)MathF.Round(sprite.size.X * s.X), h = (int)MathF.Round(sprite.size.Y * s.Y);
        var image = Get(sprite, w, h);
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

    SKImage? Get(Sprite sprite, int w, int h)
    {
        if (w <= 0 || h <= 0) return null;
        var key = new Key(sprite, w, h);
        if (cache.TryGet(key, out var image)) return image;
        image = Bake(sprite, w, h);
        cache.Add(key, image, image == null ? 0 : 4L * w * h);
        return image;
    }

    SKImage? Bake(Sprite sprite, int w, int h)
    {
        if (sprite.Source is not ISpriteDrawing drawing)
            return Report(sprite, $"its source ({sprite.Source?.GetType().Name ?? "nothing"}) is not a picture the renderer can draw");
        if (w > MaxSide || h > MaxSide)
            return Report(sprite, $"{w}x{h} pixels is larger than {MaxSide} on a side");
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        if (surface == null) return Report(sprite, $"no {w}x{h} drawing surface could be made");
        surface.Canvas.Clear(SKColors.Transparent);
        drawing.Draw(surface.Canvas, new SKRect(0, 0, w, h));
        return surface.Snapshot();
    }

    SKImage? Report(Sprite sprite, string why)
    {
        if (reported.Add(sprite)) Debug.LogError($"Sprite '{sprite.name}' cannot be drawn and shows as empty: {why}");
        return null;
    }

    public void Clear() => cache.Clear();

    public void Dispose() => cache.Dispose();
}
