using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using SkiaSharp;

namespace Engine.Benchmarks;

/// <summary>
/// The two floors a frame benchmark is read against, at the same size and in the same run: one
/// full-frame blit of an opaque image (a plain copy, as the kept layer and the backdrop are drawn)
/// and one of a blended image. Every benchmark's mean is also given over each of them.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Ratios))]
public abstract class FrameFloors
{
    sealed class Ratios : ManualConfig
    {
        public Ratios()
        {
            AddColumn(new RatioColumn(nameof(OpaqueBlit), "vs opaque"));
            AddColumn(new RatioColumn(nameof(BlendedBlit), "vs blended"));
        }
    }

    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    SKSurface target = null!;
    SKImage opaque = null!, blended = null!;

    /// <summary>Surface width; the height keeps the canvas's 9:16.</summary>
    [Params(540, 1080)]
    public int Width;

    protected int Height => Width * 16 / 9;

    /// <summary>Both floors made from a frame of the scene being measured (a PNG snapshot).</summary>
    protected void MakeFloors(byte[] frame)
    {
        using var encoded = SKImage.FromEncodedData(frame);
        blended = encoded.ToRasterImage(true);
        using (var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Opaque)))
        {
            surface.Canvas.DrawImage(blended, 0, 0, Exact, null);
            opaque = surface.Snapshot();
        }
        target = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
    }

    [Benchmark]
    public void OpaqueBlit() => target.Canvas.DrawImage(opaque, 0, 0, Exact, null);

    [Benchmark]
    public void BlendedBlit() => target.Canvas.DrawImage(blended, 0, 0, Exact, null);

    protected void DisposeFloors()
    {
        target.Dispose();
        opaque.Dispose();
        blended.Dispose();
    }
}
