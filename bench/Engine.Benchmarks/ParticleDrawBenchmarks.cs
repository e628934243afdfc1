/*
 * Setup turns one seeded random layout into parallel arrays, and both benchmarks draw from them
 * onto the same surface, so they place the same squares with the same tints. Atlas hands the
 * arrays over in a single call, while PerSprite walks them and sets a matrix and a colour filter
 * before each draw. Entry i of each array describes the same particle, so the arrays must be
 * filled together.
 */
using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Engine.Benchmarks;

/// <summary>
/// Sixty win-burst particles (turned, tinted squares 18 to 30 reference pixels across) drawn the two
/// ways the CPU can: one atlas draw, as the engine does, and one image draw per particle with its
/// own tint. The engine keeps whichever is cheaper; measured here, that is the atlas.
/// </summary>
[MemoryDiagnoser]
public class ParticleDrawBenchmarks
{
    const int Count = 60;
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    [Params(540, 1080)]
    public int Width;

    SKSurface target = null!;
    ParticleImage image = null!;
    readonly SKRect[] sources = new SKRect[Count];
    readonly SKRotationScaleMatrix[] places = new SKRotationScaleMatrix[Count];
    readonly SKColor[] colours = new SKColor[Count];
    readonly SKColorFilter[] tints = new SKColorFilter[Count];
    readonly SKPaint atlasPaint = new() { IsAntialias = false }, spritePaint = new() { IsAntialias = false };

    [GlobalSetup]
    public void Setup()
    {
        float scale = Width / 1080f;
        target = SKSurface.Create(new SKImageInfo(Width, Width * 16 / 9, SKColorType.Bgra8888, SKAlphaType.Premul));
        target.Canvas.Clear(new SKColor(200, 220, 255));
        image = ParticleImages.Get(null, ParticleShape.Square, 30f * scale)!;
        var random = new System.Random(1);
        for (int i = 0; i < Count; i++)
        {
            // Dividing by the content size makes the drawn content span the wanted size; at width
            // 540 the scale is 0.5, so sizes run from 9 to 15 pixels.
            float size = (18f + (float)random.NextDouble() * 12f) * scale, k = size / image.ContentSize;
            float turn = (float)(random.NextDouble() * Math.PI * 2);
            float x = random.Next(50, Width - 50), y = random.Next(100, Width * 16 / 9 - 100);
            float sc = k * MathF.Cos(turn), ss = k * MathF.Sin(turn), ax = image.Source.Width / 2f, ay = image.Source.Height / 2f;
            sources[i] = image.Source;
            // Subtracting the turned, scaled image centre makes the square turn about (x, y): with
            // no turn, k = 1 and ax = ay = 16, the point (100, 200) gives the translation (84,
            // 184).
            places[i] = new SKRotationScaleMatrix(sc, ss, x - (sc * ax - ss * ay), y - (ss * ax + sc * ay));
            colours[i] = new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
            // Made ahead so that PerSprite's figures leave out creating filters; Modulate matches
            // the blend mode Atlas passes.
            tints[i] = SKColorFilter.CreateBlendMode(colours[i], SKBlendMode.Modulate);
        }
    }

    [Benchmark(Baseline = true, Description = "atlas")]
    public void Atlas() => target.Canvas.DrawAtlas(image.Image, sources, places, colours, SKBlendMode.Modulate, Smooth, atlasPaint);

    [Benchmark(Description = "per sprite")]
    public void PerSprite()
    {
        var canvas = target.Canvas;
        for (int i = 0; i < Count; i++)
        {
            var p = places[i];
            var m = new SKMatrix(p.SCos, -p.SSin, p.TX, p.SSin, p.SCos, p.TY, 0, 0, 1);
            canvas.SetMatrix(in m);
            spritePaint.ColorFilter = tints[i];
            canvas.DrawImage(image.Image, 0, 0, Smooth, spritePaint);
        }
        spritePaint.ColorFilter = null;
        // The matrix stays on the canvas between calls, so without this a later draw would inherit
        // the last particle's turn and offset.
        canvas.ResetMatrix();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        target.Dispose();
        foreach (var t in tints) t.Dispose();
        atlasPaint.Dispose();
        spritePaint.Dispose();
        EngineContext.Current.ParticleImages.Clear();
    }
}
