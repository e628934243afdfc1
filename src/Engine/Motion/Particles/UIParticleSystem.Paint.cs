using SkiaSharp;

namespace Engine;

public sealed partial class UIParticleSystem
{
    // Without edge smoothing: the pictures carry a clear border, so bilinear sampling smooths their
    // edges already, a tenth cheaper, and the pixels come out the same under any clip. One atlas draw
    // measured cheaper than a draw per particle (see the particle benchmarks).
    static readonly SKPaint AtlasPaint = new() { IsAntialias = false };
    // No mipmaps: pictures are baked near the size they are drawn at, and mipmapped sampling doubles
    // the cost of an atlas draw on the CPU.
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    // One entry per particle slot: the atlas call draws them all, and slots without a live particle get
    // an empty transform, so a changing count never needs new arrays.
    SKRect[] sources = [];
    SKRotationScaleMatrix[] places = [];
    SKColor[] colours = [];
    ParticleImage? sourcesFor;
    int drawnLastTime;

    /// <summary>Every live particle in one atlas draw, in the canvas's local space (y down).</summary>
    internal override void Paint(PaintContext c)
    {
        if (count == 0) return;
        var tint = color * TintMultiplier;
        if (tint.a * c.Alpha <= 0f) return;
        var scale = c.DeviceScale;
        var image = ParticleImages.Get(sprite, shape, startSize.Largest * LargestSizeFactor() * MathF.Max(scale.X, scale.Y));
        if (image == null) return;
        Prepare(image);

        float ax = image.Source.Width / 2f, ay = image.Source.Height / 2f;
        bool sized = sizeOverLifetime.length > 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.age / p.lifetime;
            float size = sized ? p.size * sizeOverLifetime.Evaluate(life) : p.size;
            float k = MathF.Max(0f, size) / image.ContentSize;
            // y flips to point down, so a turn counter-clockwise on screen is a negative angle here.
            float turn = -p.rotation * (MathF.PI / 180f);
            float sc = k * MathF.Cos(turn), ss = k * MathF.Sin(turn);
            float x = p.position.X, y = -p.position.Y;
            places[i] = new SKRotationScaleMatrix(sc, ss, x - (sc * ax - ss * ay), y - (ss * ax + sc * ay));
            var col = Color.Lerp(startColor, endColor, life) * p.tint * tint;
            colours[i] = new SKColor(Colours.Byte(col.r), Colours.Byte(col.g), Colours.Byte(col.b), Colours.Byte(col.a * c.Alpha));
        }
        for (int i = count; i < drawnLastTime; i++)
        {
            places[i] = default;
            colours[i] = SKColors.Transparent;
        }
        drawnLastTime = count;
        c.Canvas.DrawAtlas(image.Image, sources, places, colours, SKBlendMode.Modulate, Smooth, AtlasPaint);
    }

    /// <summary>The live particles' box, widened by the largest a particle is drawn, turned any way.</summary>
    internal override bool PaintBounds(PaintContext c, out SKRect local)
    {
        local = SKRect.Empty;
        if (count == 0) return true;
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i].position;
            l = MathF.Min(l, p.X); r = MathF.Max(r, p.X);
            t = MathF.Min(t, -p.Y); b = MathF.Max(b, -p.Y);
        }
        // The picture carries a clear border (a quarter of the smallest bake) and a turned square reaches 0.71 of its side.
        float reach = startSize.Largest * LargestSizeFactor() * 1.25f * 0.71f + 2f;
        local = new SKRect(l - reach, t - reach, r + reach, b + reach);
        return true;
    }

    void Prepare(ParticleImage image)
    {
        int n = particles.Length;
        if (places.Length != n)
        {
            sources = new SKRect[n];
            places = new SKRotationScaleMatrix[n];
            colours = new SKColor[n];
            sourcesFor = null;
            drawnLastTime = 0;
        }
        if (sourcesFor == image) return;
        Array.Fill(sources, image.Source);
        sourcesFor = image;
    }

    /// <summary>The most the size curve ever asks for (its keys; 1 when it has none).</summary>
    float LargestSizeFactor()
    {
        var keys = sizeOverLifetime.keys;
        if (keys.Length == 0) return 1f;
        float most = 0f;
        for (int i = 0; i < keys.Length; i++) most = MathF.Max(most, keys[i].value);
        return most;
    }
}
