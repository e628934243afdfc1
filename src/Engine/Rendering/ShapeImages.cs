using SkiaSharp;

namespace Engine;

/// <summary>
/// Procedural rounded rectangles (fill or vertical gradient, border, soft shadow) baked per look and
/// pixel size, then blitted: drawing the blur live every frame costs many times a blit.
/// </summary>
internal sealed class ShapeImages : IDisposable
{
    const long Budget = 64L << 20;
    const int MaxSide = 4096;

    /// <summary>A look in surface pixels (y down), which is what the baked image depends on.</summary>
    readonly record struct Key(int Width, int Height, float Radius, Color Fill, Color FillBottom, bool Gradient,
                               float Border, Color BorderColor, float Blur, float ShadowX, float ShadowY, Color ShadowColor)
    {
        /// <summary>Room around the shape for its shadow.</summary>
        public int Margin => Blur <= 0 ? 0 : (int)MathF.Ceiling(Blur * 1.5f + MathF.Max(MathF.Abs(ShadowX), MathF.Abs(ShadowY))) + 1;
    }

    readonly BakeCache<Key, SKImage> cache = new(Budget);

    public int Count => cache.Count;

    public void Draw(PaintContext c, ShapeStyle style, SKRect local, Color tint)
    {
        var s = c.DeviceScale;
        bool aligned = c.AxisAligned;
        var d = aligned ? c.ToDevice(local) : default;
        int w = aligned ? d.Width : (int)MathF.Round(local.Width * s.X);
        int h = aligned ? d.Height : (int)MathF.Round(local.Height * s.Y);
        if (w <= 0 || h <= 0) return;

        float k = (s.X + s.Y) / 2f;
        bool shadow = style.shadowBlur > 0 && style.shadowColor.a > 0;
        var key = new Key(w, h,
            Math.Clamp(style.cornerRadius * k, 0f, MathF.Min(w, h) / 2f),
            style.fill, style.fillBottom ?? style.fill, style.fillBottom.HasValue,
            style.borderColor.a > 0 ? MathF.Max(0f, style.borderWidth * k) : 0f, style.borderColor,
            shadow ? style.shadowBlur * k : 0f,
            shadow ? style.shadowOffset.X * s.X : 0f,
            shadow ? -style.shadowOffset.Y * s.Y : 0f, // y up in the style, y down on the surface
            shadow ? style.shadowColor : Color.clear);

        var image = Get(key);
        if (image == null) return;
        int m = key.Margin;
        if (aligned) c.DrawBakedAt(image, d.Left - m, d.Top - m, tint);
        else
        {
            float mx = m / s.X, my = m / s.Y;
            c.DrawBakedInto(image, new SKRect(local.Left - mx, local.Top - my, local.Right + mx, local.Bottom + my), tint);
        }
    }

    SKImage? Get(in Key key)
    {
        if (cache.TryGet(key, out var image)) return image;
        image = Bake(key);
        cache.Add(key, image, image == null ? 0 : 4L * image.Width * image.Height);
        return image;
    }

    static SKImage? Bake(in Key k)
    {
        int m = k.Margin;
        int w = k.Width + 2 * m, h = k.Height + 2 * m;
        if (w > MaxSide || h > MaxSide) return null;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        if (surface == null) return null;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var rect = SKRect.Create(m, m, k.Width, k.Height);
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
        return surface.Snapshot();
    }

    public void Clear() => cache.Clear();

    public void Dispose() => cache.Dispose();
}
