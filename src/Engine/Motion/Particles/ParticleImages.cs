using SkiaSharp;

namespace Engine;

/// <summary>A particle's picture baked for drawing many at once: white shapes (tinted per particle) or a sprite.</summary>
internal sealed class ParticleImage(SKImage image, float contentSize) : IDisposable
{
    public readonly SKImage Image = image;
    public readonly SKRect Source = new(0, 0, image.Width, image.Height);

    /// <summary>Pixels across the picture's longer side, without the clear border.</summary>
    public readonly float ContentSize = contentSize;

    public void Dispose() => Image.Dispose();
}

/// <summary>
/// Particle pictures, baked once per (sprite or shape, pixel size). Sizes go up in powers of two, so a
/// scaling parent or a new window size bakes a handful of images, not one per frame. A clear border
/// keeps the edges smooth when particles turn.
/// </summary>
internal static class ParticleImages
{
    const int Border = 2;
    const int Smallest = 16, Largest = 256;
    const int MaxImages = 32;

    internal readonly record struct Key(Sprite? Sprite, ParticleShape Shape, int Pixels);

    /// <summary>One boot's baked pictures, and the sprites whose bake failed (reported once).</summary>
    internal sealed class State
    {
        internal readonly Dictionary<Key, ParticleImage?> images = new();
        internal readonly HashSet<Sprite> reported = new();

        internal void Clear()
        {
            foreach (var image in images.Values) image?.Dispose();
            images.Clear();
            reported.Clear();
        }
    }

    /// <summary>The picture for particles up to <paramref name="pixels"/> across; null when a sprite cannot be drawn.</summary>
    public static ParticleImage? Get(Sprite? sprite, ParticleShape shape, float pixels)
    {
        var s = EngineContext.Current.ParticleImages;
        var images = s.images;
        int size = Smallest;
        while (size < pixels && size < Largest) size *= 2;
        var key = new Key(sprite, sprite == null ? shape : default, size);
        if (images.TryGetValue(key, out var found)) return found;
        if (images.Count >= MaxImages) s.Clear();
        var made = sprite == null ? BakeShape(shape, size) : BakeSprite(sprite, size);
        images.Add(key, made);
        return made;
    }

    static ParticleImage BakeShape(ParticleShape shape, int size)
    {
        int side = size + 2 * Border;
        using var surface = Surface(side, side);
        var canvas = surface.Canvas;
        float mid = side / 2f, r = size / 2f;
        // Made per bake, not kept: a paint made at start-up would wait for Skia's font manager.
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        switch (shape)
        {
            case ParticleShape.Square:
                canvas.DrawRoundRect(new SKRect(Border, Border, Border + size, Border + size), size * 0.14f, size * 0.14f, ink);
                break;
            case ParticleShape.Star:
                using (var star = Star(mid, mid, r)) canvas.DrawPath(star, ink);
                break;
            default:
                canvas.DrawCircle(mid, mid, r, ink);
                break;
        }
        return new ParticleImage(surface.Snapshot(), size);
    }

    /// <summary>A five-pointed star, one point up, filling a circle of radius <paramref name="r"/>.</summary>
    static SKPath Star(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        const float Inner = 0.48f;
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float k = i % 2 == 0 ? r : r * Inner;
            float x = cx + k * MathF.Cos(angle), y = cy + k * MathF.Sin(angle);
            if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
        }
        b.Close();
        return b.Detach();
    }

    static ParticleImage? BakeSprite(Sprite sprite, int size)
    {
        if (sprite.Source is not ISpriteDrawing drawing)
        {
            if (EngineContext.Current.ParticleImages.reported.Add(sprite)) Debug.LogError($"Sprite '{sprite.name}' cannot be drawn as a particle: its source is not a picture");
            return null;
        }
        float aspect = sprite.size.Y > 0 ? sprite.size.X / sprite.size.Y : 1f;
        int w = aspect >= 1f ? size : Math.Max(1, (int)MathF.Round(size * aspect));
        int h = aspect >= 1f ? Math.Max(1, (int)MathF.Round(size / aspect)) : size;
        using var surface = Surface(w + 2 * Border, h + 2 * Border);
        drawing.Draw(surface.Canvas, new SKRect(Border, Border, Border + w, Border + h));
        return new ParticleImage(surface.Snapshot(), size);
    }

    static SKSurface Surface(int w, int h)
    {
        var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"No {w}x{h} surface for a particle picture");
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }
}
