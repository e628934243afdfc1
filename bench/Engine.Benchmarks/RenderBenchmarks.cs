using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using SkiaSharp;

namespace Engine.Benchmarks;

/// <summary>
/// Frames of the heaviest board (<see cref="RenderBoard"/>) against two floors at the same size: one
/// full-frame blit of an opaque image (a plain copy, as the backdrop is drawn) and one of a blended
/// image. Every frame's mean is given over both, in the same run. Targets:
/// a frame where one line follows the pointer, or one memory card flips, costs at most 1.0 × the
/// opaque blit; the whole board drawn again (12 cards, 4 lines, text, a 60-particle burst) at most
/// 3.0 ×; an idle frame of the game (canvas and event system, nothing changing) next to nothing.
/// Every frame allocates nothing once warm. The whole board drawn from nothing kept (as after a
/// resize) is given beside it, without a target.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Ratios))]
public class RenderBenchmarks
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

    // A flip runs its scale from 0 to 1 (a DOScale over the flip's duration): these are its widths.
    static readonly float[] FlipScales = Enumerable.Range(1, 24).Select(i => i / 24f).ToArray();

    RenderBoard board = null!;
    SKSurface target = null!;
    SKImage opaque = null!, blended = null!;
    int frame;

    /// <summary>Surface width; the height keeps the canvas's 9:16.</summary>
    [Params(540, 1080)]
    public int Width;

    [GlobalSetup(Targets = [nameof(WholeBoard), nameof(WholeBoardNothingKept)])]
    public void SetupWithBurst() => Setup(burst: true);

    [GlobalSetup]
    public void SetupWithoutBurst() => Setup(burst: false);

    void Setup(bool burst)
    {
        int height = Width * 16 / 9;
        board = new RenderBoard(Width, height);
        board.Settle(burst);
        using var encoded = SKImage.FromEncodedData(board.Host.Renderer.Snapshot());
        blended = encoded.ToRasterImage(true);
        using (var surface = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Bgra8888, SKAlphaType.Opaque)))
        {
            surface.Canvas.DrawImage(blended, 0, 0, Exact, null);
            opaque = surface.Snapshot();
        }
        target = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        // Warm every path once: the bakes of the flip and the steps of the drag.
        for (int i = 0; i < FlipScales.Length * 2; i++) { CardFlipFrame(); DraggedLineFrame(); }
        ResetBoard();
    }

    void ResetBoard()
    {
        board.FlipCard.localScale = Vector3.One;
        RenderBoard.Draw(board.Lines[0], board.Centre(0), board.Centre(4), endOnCard: true);
        board.Host.Step(3);
    }

    [Benchmark]
    public void OpaqueBlit() => target.Canvas.DrawImage(opaque, 0, 0, Exact, null);

    [Benchmark]
    public void BlendedBlit() => target.Canvas.DrawImage(blended, 0, 0, Exact, null);

    /// <summary>The board with its burst drawn again whole, as after a panel over it closes: what kept its look comes from the kept layer.</summary>
    [Benchmark(Description = "whole board")]
    public bool WholeBoard()
    {
        board.Host.Renderer.Invalidate();
        return board.Host.Renderer.RenderIfDirty();
    }

    /// <summary>The board with its burst drawn again from nothing kept, as after the window resizes (the bakes stay).</summary>
    [Benchmark(Description = "whole board, nothing kept")]
    public bool WholeBoardNothingKept()
    {
        board.Host.Renderer.InvalidateKept();
        return board.Host.Renderer.RenderIfDirty();
    }

    /// <summary>Line 0's free end follows the pointer across the gap between the first two columns.</summary>
    [Benchmark(Description = "frame, dragged line")]
    public void DraggedLineFrame()
    {
        frame++;
        var from = board.Centre(0);
        var to = board.Centre(4) + new Vector3(-120 + frame % 90 * 2, frame % 60 * 3 - 90, 0);
        RenderBoard.Draw(board.Lines[0], from, to, endOnCard: false);
        board.Host.Step();
    }

    [Benchmark(Description = "frame, card flip")]
    public void CardFlipFrame()
    {
        frame++;
        board.FlipCard.localScale = new Vector3(FlipScales[frame % FlipScales.Length], 1f, 1f);
        board.Host.Step();
    }

    [Benchmark(Description = "frame, idle")]
    public void IdleFrame() => board.Host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        board.Host.Dispose();
        target.Dispose();
        opaque.Dispose();
        blended.Dispose();
    }
}
