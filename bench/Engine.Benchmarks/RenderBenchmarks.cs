using BenchmarkDotNet.Attributes;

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
public class RenderBenchmarks : FrameFloors
{
    // A flip runs its scale from 0 to 1 (a DOScale over the flip's duration): these are its widths.
    static readonly float[] FlipScales = Enumerable.Range(1, 24).Select(i => i / 24f).ToArray();

    RenderBoard board = null!;
    int frame;

    [GlobalSetup(Targets = [nameof(WholeBoard), nameof(WholeBoardNothingKept)])]
    public void SetupWithBurst() => Setup(burst: true);

    [GlobalSetup]
    public void SetupWithoutBurst() => Setup(burst: false);

    void Setup(bool burst)
    {
        board = new RenderBoard(Width, Height);
        board.Settle(burst);
        MakeFloors(board.Host.Renderer.Snapshot());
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
        DisposeFloors();
    }
}
