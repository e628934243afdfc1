/*
 * Sends pointer gestures to line boards and compares the links, card stages and line owners they
 * leave behind. Each test builds its own board. A link is made when the pointer moves onto a card,
 * not on release, so some tests assert between MoveTo and Release. On three-column boards a centre
 * slot holds two twins, one linking to the left column and one to the right, and a line can pass
 * from one to the other. BoardChecks and TapMessages add up over a test, so they are reset or
 * recorded before a step that is measured alone.
 */
using IqPuzzles.Play.Line;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>
/// Gestures on line boards through the real pointer path: drags, taps, releases and presses on
/// centre slots, and what each leaves linked, selected and drawn. The two-column board is the
/// shipped level 1 (dog0-bone1, monkey2-banana3, rabbit4-carrot5).
/// </summary>
public class LineGestureTests
{
    /// <summary>
    /// Card ids read as half, name, index. With three rows, row r has its left card at 2r, the
    /// lower twin at 2r+1, the upper twin at 6+2r and the right card at 7+2r, so the first row is
    /// 0ant0, 0bee1, 1bee6, 1cat7.
    /// </summary>
    static LineBoard AntBoard() => LineBoard.Playing(LineBoard.Three("ant|bee|cat", "dog|eel|fox", "gnu|hen|ibis"));

    [Fact]
    public void ADraggedLineFollowsThePointerSnapsOntoItsPartnerAndTheReleaseSendsNoTap()
    {
        using var board = new LineBoard();
        board.Press("dog0");
        var gap = (board.At("dog0") + board.At("bone1")) / 2;
        board.MoveTo(gap);

        var line = board.LineOf("dog0")!;
        Assert.Equal(LineBoard.World(board.At("dog0")), line.Drawing.GetPosition(0));
        Assert.Equal(LineBoard.World(gap), line.Drawing.GetPosition(1));
        Assert.False(line.IsLink);
        Assert.Equal("dog0:Chose", board.Stages);

        board.MoveTo("bone1");
        Assert.Equal(LineBoard.World(board.At("bone1")), line.Drawing.GetPosition(1));
        Assert.Equal("dog0-bone1", board.Links);
        Assert.Equal("dog0:Link bone1:Link", board.Stages);
        Assert.Equal(1, board.BoardChecks);

        // The link was made on reaching bone1, which ended the drag. Moving on to another right
        // card with the pointer still down must not carry the link along.
        board.MoveTo("carrot5");
        board.Release();
        Assert.Equal("dog0-bone1", board.Links);
        Assert.Equal(LineBoard.World(board.At("bone1")), line.Drawing.GetPosition(1));
        Assert.Empty(board.TapMessages);
        Assert.Equal("dog0", board.LineOwners);
    }

    [Fact]
    public void DraggingOntoACardLinkedElsewhereMovesItsLinkAndChecksTheBoardOnce()
    {
        using var board = new LineBoard(developerMode: true);
        board.Drag("monkey2", "bone1");
        Assert.Equal("monkey2", board.LineOwners);
        // The first drag made a link and so had its own board check; the count starts again so
        // that the final 1 belongs to the second drag alone.
        board.BoardChecks = 0;

        board.Drag("dog0", "bone1");

        Assert.Equal("dog0-bone1", board.Links);
        Assert.Equal("dog0:Link bone1:Link", board.Stages);
        Assert.Equal("dog0", board.LineOwners);
        Assert.Contains(board.Game.Logs, l => l.Contains("连接到了卡片(bone1)，并且取消它对卡片(monkey2)的连接", StringComparison.Ordinal));
        Assert.Equal(1, board.BoardChecks);
    }

    [Fact]
    public void TappingTwoCardsLinksThemAndTappingTheFirstAgainOnlyUndoesTheLink()
    {
        using var board = new LineBoard();
        board.Tap("dog0");
        Assert.Equal("dog0:Chose", board.Stages);
        board.Tap("bone1");

        Assert.Equal("dog0-bone1", board.Links);
        Assert.Equal("dog0", board.LineOwners);
        Assert.True(board.LineOf("dog0")!.IsLink);
        Assert.Equal(("dog0", "bone1"), (board.Main.lastMark1, board.Main.lastMark2));
        Assert.Equal(1, board.BoardChecks);

        // The press drops the link; the release is a repeat of the last tap link, so nothing is linked again.
        board.Tap("dog0");
        Assert.Equal("", board.Links);
        Assert.Equal("", board.LineOwners);
        // The remembered pair is emptied by the end of this tap. The next tap on bone1 is
        // therefore not taken for a repeat and can link the same two cards.
        Assert.Equal(("", ""), (board.Main.lastMark1, board.Main.lastMark2));
        Assert.Equal("dog0:Chose", board.Stages);
        // dog0 stays the last tapped card, which is what lets one tap on bone1 complete the pair
        // below.
        Assert.Equal("dog0", board.Main.lastNameStr);

        // Now a tap on the partner links them again.
        board.Tap("bone1");
        Assert.Equal("dog0-bone1", board.Links);
    }

    [Fact]
    public void TwoTapsInOneColumnLinkNothingAndTheSecondCardIsTheLastOne()
    {
        using var board = new LineBoard();
        board.Tap("dog0");
        board.Tap("monkey2");

        Assert.Equal("", board.Links);
        Assert.Equal("monkey2:Chose", board.Stages);
        Assert.Equal("monkey2", board.Main.lastNameStr);

        // Then the second card's partner: a tap link of the two.
        board.Tap("banana3");
        Assert.Equal("monkey2-banana3", board.Links);
    }

    [Fact]
    public void ADragReleasedOverACardOfItsOwnColumnTapsTheStartCardAndOverTheBoardSendsNothing()
    {
        using var board = new LineBoard();
        board.Drag("dog0", "monkey2");
        // The release over monkey2 is reported as a tap of dog0, the card where the press began,
        // and dog0 becomes the last tapped card.
        Assert.Equal(new[] { "dog0" }, board.TapMessages);
        Assert.Equal("", board.Links);
        Assert.Equal("", board.LineOwners);
        Assert.Equal("dog0", board.Main.lastNameStr);

        board.Press("rabbit4");
        board.MoveTo((board.At("rabbit4") + board.At("carrot5")) / 2);
        board.Release();
        // TapMessages still holds the entry from the first drag; a second entry would mean that
        // the release between the columns had counted as a tap.
        Assert.Equal(new[] { "dog0" }, board.TapMessages);
        Assert.Equal("", board.Links);
        Assert.Equal("", board.LineOwners);
    }

    [Fact]
    public void APressOnACentreSlotWithBothTwinsLinkedDropsBothLinksAndTheRestOfThePressDoesNothing()
    {
        using var board = AntBoard();
        board.Drag("0ant0", "0bee1");
        board.Drag("1cat7", "1bee6");
        Assert.Equal("0ant0-0bee1 1bee6-1cat7", board.Links);
        // The two drags above may have sent taps of their own, so the count is taken here and
        // compared after the press.
        int taps = board.TapMessages.Count;

        board.Press("0bee1");
        Assert.Equal("", board.Links);
        Assert.Equal("", board.Stages);
        Assert.Equal("", board.LineOwners);
        // 0dog2 is a left card that a line from this slot could otherwise link to, so the empty
        // result shows that the press started no line.
        board.MoveTo("0dog2");
        board.Release();

        Assert.Equal("", board.Links);
        Assert.Equal("", board.LineOwners);
        Assert.Equal(taps, board.TapMessages.Count);
    }

    [Fact]
    public void AChainDragLinksLeftToCentreAndGoesOnFromTheTwinToTheRightInOneGesture()
    {
        using var board = AntBoard();
        board.Press("0ant0");
        board.MoveTo("0bee1");
        Assert.Equal("0ant0-0bee1", board.Links);
        // The drag goes on from the upper twin, whose own line now follows the pointer.
        var twinLine = board.LineOf("1bee6")!;
        Assert.False(twinLine.IsLink);

        board.MoveTo("1cat7");
        board.Release();

        Assert.Equal("0ant0-0bee1 1bee6-1cat7", board.Links);
        // A line belongs to the card it started from: the first to the left card, the second to
        // the upper twin.
        Assert.Equal("0ant0 1bee6", board.LineOwners);
        Assert.True(twinLine.IsLink);
        // One check for each of the two links, although both came from a single gesture.
        Assert.Equal(2, board.BoardChecks);
    }

    [Fact]
    public void ALineFromACentreSlotRefusedByALeftCardIsHandedToTheLowerTwinWhichLinksIt()
    {
        using var board = AntBoard();
        board.Press("0eel3");
        // Both twins free: the line starts from the upper one, the second-half twin.
        var line = board.LineOf("1eel8")!;

        board.MoveTo("0gnu4");
        board.Game.Step();

        // The same line object changes owner; it is not dropped and replaced by a new one. The
        // upper twin links to the right column, so a left card needs the lower twin, 0eel3.
        Assert.Same(line, board.LineOf("0eel3"));
        Assert.Null(board.LineOf("1eel8"));
        Assert.Equal("0eel3", line.CardId);
        Assert.Equal("0eel3-0gnu4", board.Links);
        board.Release();
        Assert.Equal("0eel3-0gnu4", board.Links);
    }

    [Fact]
    public void TappingARightCardThenDraggingALeftCardOntoTheSlotLinksTheTwinToItAndTheFollowingLineCanMoveThatLink()
    {
        using var board = AntBoard();
        // The tap leaves 1cat7 as the last tapped card, waiting for a partner until the drag
        // reaches the slot.
        board.Tap("1cat7");
        board.Press("0ant0");
        board.MoveTo("0bee1");

        // The tap check ran as the line went on from the upper twin: the twin and the tapped card are linked at once.
        Assert.Equal("0ant0-0bee1 1bee6-1cat7", board.Links);
        // The pair counts as linked while its line still follows the pointer, and that is why
        // moving on to 1fox9 can change the link.
        Assert.False(board.LineOf("1bee6")!.IsLink);

        board.MoveTo("1fox9");
        board.Release();
        Assert.Equal("0ant0-0bee1 1bee6-1fox9", board.Links);
        Assert.Equal(SelectStage.Empty, board.Card("1cat7").currentStage);
        Assert.Equal("0ant0 1bee6", board.LineOwners);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void ACentreCardsFeedbackBouncesItsTwinTooAndVibratesOncePerCardWhenThePlayerAllowsIt(bool vibration, int buzzes)
    {
        using var board = new LineBoard(level: 5, vibration: vibration);
        // Log lines written while the board was being built are cleared, so the count covers just
        // this press.
        Engine.Debug.ClearCapture();

        board.Press("0egg1");

        // One press on the slot gives feedback to both twins, so vibration yields two log lines,
        // one for each card, and none when the player has turned it off.
        var (upper, lower) = (board.Card("1egg6"), board.Card("0egg1"));
        Assert.True(upper.GetComponent<Animation>()!.isPlaying);
        Assert.True(lower.GetComponent<Animation>()!.isPlaying);
        Assert.Equal(buzzes, board.Game.Logs.Count(l => l.StartsWith("Vibrate 25 ms", StringComparison.Ordinal)));
        board.Release();
    }
}
