using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Engine.Benchmarks;

/// <summary>
/// A board frame with everything cached (forced to redraw every time) against one plain full-frame
/// image blit at the same size: the ratio between the two is the figure to watch (target ≤ 2.5).
/// A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    HeadlessHost host = null!;
    SKSurface target = null!;
    SKImage frame = null!;

    /// <summary>Surface width; the height keeps the canvas's 9:16.</summary>
    [Params(540, 1080)]
    public int Width;

    [GlobalSetup]
    public void Setup()
    {
        int height = Width * 16 / 9;
        host = RenderBoard.Boot(Width, height);
        host.Step(3);
        using var encoded = SKImage.FromEncodedData(host.Renderer.Snapshot());
        frame = encoded.ToRasterImage(true);
        target = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
    }

    [Benchmark(Baseline = true)]
    public void FullFrameBlit() => target.Canvas.DrawImage(frame, 0, 0, Exact, null);

    [Benchmark]
    public bool BoardFrame()
    {
        SceneChanges.Mark();
        return host.Renderer.RenderIfDirty();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        target.Dispose();
        frame.Dispose();
    }
}
