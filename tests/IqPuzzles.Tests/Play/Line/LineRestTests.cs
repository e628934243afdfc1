namespace IqPuzzles.Tests.Play.Line;

/// <summary>
/// The window sleeps while a board waits for the player: nothing the game runs every frame keeps it
/// awake then, and the hint button's half-second check is the next thing due. (Level 2: level 1's
/// guide moves its finger for as long as it shows.)
/// </summary>
public class LineRestTests
{
    [Fact]
    public void AWaitingBoardRestsUntilItsNextCheckADragKeepsFramesComingAndALinkedBoardRestsAgain()
    {
        using var board = new LineBoard(level: 1);
        var host = board.Game.Host;
        // Frames keep coming while a save is being written; the board's first one is let finish.
        host.FinishSaving();
        board.Game.StepUntil(() => host.IdleFor() > TimeSpan.Zero);
        Assert.InRange(host.IdleFor().TotalSeconds, 0.01, 0.5);

        board.Press("bee0");
        board.MoveTo((board.At("bee0") + board.At("flower1")) / 2);
        Assert.Equal(TimeSpan.Zero, host.IdleFor());

        board.MoveTo("flower1");
        board.Release();
        Assert.Equal("bee0-flower1", board.Links);
        // Resting again (once the session's one-off preparation of the settlement's pictures is done):
        // the hint poll, whose ticks would change nothing, does not cut the rest short.
        board.Game.StepUntil(() => host.IdleFor().TotalSeconds > 0.5, maxSeconds: 3);
    }
}
