namespace IqPuzzles.Tests.Play.Line;

/// <summary>
/// The window sleeps while a board waits for the player: nothing the game runs every frame keeps it
/// awake then, and the hint button's half-second check is the next thing due.
/// </summary>
public class LineRestTests
{
    [Fact]
    public void AWaitingBoardRestsUntilItsNextCheckADragKeepsFramesComingAndALinkedBoardRestsAgain()
    {
        using var board = new LineBoard();
        var host = board.Game.Host;
        board.Game.StepUntil(() => host.IdleFor() > TimeSpan.Zero);
        Assert.InRange(host.IdleFor().TotalSeconds, 0.01, 0.5);

        board.Press("dog0");
        board.MoveTo((board.At("dog0") + board.At("bone1")) / 2);
        Assert.Equal(TimeSpan.Zero, host.IdleFor());

        board.MoveTo("bone1");
        board.Release();
        Assert.Equal("dog0-bone1", board.Links);
        board.Game.StepUntil(() => host.IdleFor() > TimeSpan.Zero);
        Assert.InRange(host.IdleFor().TotalSeconds, 0.01, 0.5);
    }
}
