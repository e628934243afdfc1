/*
 * Plays the memory puzzle on a MemoryBoard, whose known deal makes cards 0 and 3, 1 and 5, and 2
 * and 4 the pairs. Taps go through the real input path and time moves only as the test steps the
 * game, so a delay is pinned down by checking just before and just after it is due. Results are
 * read from the faces and images of the cards, the panel's counters, and the card indices
 * collected in Published.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.Panels.Settlement;

namespace IqPuzzles.Tests.Play;

/// <summary>The memory puzzle played through taps on the cards: turning, pairing, turning back and the win.</summary>
public class MemoryPuzzleTests
{
    [Fact]
    public void AMemoryLevelIsWonByTurningItsThreePairsAndTheWinComesOneSecondAfterTheLast()
    {
        using var board = new MemoryBoard();
        Assert.Equal("Memory", board.Game.Type);
        Assert.Equal((false, false, true, false), board.Game.Areas());
        Assert.All(board.FaceUp, Assert.False);

        // dog and cat: a wrong pair stays up for two seconds, then turns back.
        board.Tap(0);
        board.Tap(1);
        // The steps add up to 1.9 seconds with both cards still up, then 2.1 with them turned
        // back, which brackets the two-second delay.
        board.Game.StepSeconds(0.5);
        Assert.Equal(new[] { true, true, false, false, false, false }, board.FaceUp);
        board.Game.StepSeconds(1.4);
        Assert.Equal(new[] { true, true, false, false, false, false }, board.FaceUp);
        board.Game.StepSeconds(0.2);
        Assert.All(board.FaceUp, Assert.False);

        board.Tap(0);
        board.Tap(3);
        board.Tap(1);
        board.Tap(5);
        board.Tap(2);
        board.Tap(4);
        // RightCardNum counts pairs, not cards: six taps give 3.
        Assert.Equal(3, board.Main.RightCardNum);
        board.Game.StepSeconds(0.9);
        Assert.Equal(MemoryBoard.FirstMemoryLevel, board.Game.Player.Level);

        // Now 1.1 seconds have been stepped since the last pair. Level holds the number of levels
        // won, so going from 13 to 14 is the win of level 14, hence LvWin_14.
        board.Game.StepSeconds(0.2);
        Assert.Equal(MemoryBoard.FirstMemoryLevel + 1, board.Game.Player.Level);
        Assert.Equal("LvWin_14", board.Game.Events[^1]);
        Assert.Equal("UI_Settlement_Panel_Mono", board.Game.CurrentPanel);
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(board.Drawn(i)));

        // Once the settlement panel has settled, the win is still booked once.
        var settlement = board.Game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        board.Game.StepUntil(() => settlement.image_NextLevel.gameObject.activeSelf);
        Assert.Equal(1, board.Game.Events.Count(e => e.StartsWith("LvWin_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnOpenCardShowsItsFacePlateAndNoBackAroundThePicture()
    {
        using var board = new MemoryBoard();
        board.Game.Step();
        var back = board.CornerPixel(0);
        Assert.True(back.b > back.r + 0.2f, $"a face-down card shows its blue back, drew {back}");

        board.Tap(0);
        // The corner is read only after the turn's tween has ended; during it the card's scale may
        // not be back to one.
        board.Game.StepUntil(() => !DOTween.IsTweening(board.Card(0).transform));

        var face = board.CornerPixel(0);
        Assert.True(face.r > 0.9f && face.g > 0.9f && face.b > 0.9f, $"an open card's plate is white, drew {face}");
        Assert.Equal(Vector3.One, board.Card(0).transform.localScale);
    }

    [Fact]
    public void ClicksOnOpenOrFoundCardsPublishNothing()
    {
        using var board = new MemoryBoard();
        board.Tap(0);
        Assert.Equal(new[] { 0 }, board.Published);

        // Face up: the card drops its own click.
        board.Game.StepUntil(() => !DOTween.IsTweening(board.Card(0).transform));
        board.Tap(0);
        Assert.Equal(new[] { 0 }, board.Published);

        // Card 3 matches the open card 0, which makes the first pair.
        board.Tap(3);
        Assert.Equal(1, board.Main.RightCardNum);
        // Found, still showing for a second, and after it has vanished.
        board.Tap(3);
        board.Game.StepUntil(() => !board.Drawn(3));
        board.Tap(3);
        board.Tap(0);
        // Six taps were made in all, and only the two that turned a card were published.
        Assert.Equal(new[] { 0, 3 }, board.Published);
        Assert.Equal(0, board.Main.OpenCardNum);
    }

    [Fact]
    public void AThirdCardDuringAWrongPairIsIgnoredNotQueued()
    {
        using var board = new MemoryBoard();
        board.Tap(0);
        board.Tap(1);
        board.Tap(2);

        // The third click is still published, since card 2 is face down; it is the panel that
        // ignores it while two cards are open. The face and the open list therefore stay as they
        // were.
        Assert.Equal(new[] { 0, 1, 2 }, board.Published);
        Assert.Equal(new[] { true, true, false, false, false, false }, board.FaceUp);
        Assert.Equal(new[] { 0, 1 }, board.Main.CurrentOpenCardList);

        board.Game.StepSeconds(2.1);

        Assert.All(board.FaceUp, Assert.False);
        Assert.Equal((0, 0), (board.Main.OpenCardNum, board.Main.CurrentOpenCardList.Count));
    }

    [Fact]
    public void AfterAFoundPairTheNextCardTurnsAtOnceWhileThePairVanishesASecondAfterTheMatch()
    {
        using var board = new MemoryBoard();
        board.Tap(0);
        board.Tap(3);
        board.Tap(1);

        // Unlike a wrong pair, a found pair does not block the next card: card 1 is up while 0 and
        // 3 are still showing.
        Assert.Equal(new[] { true, true, false, true, false, false }, board.FaceUp);
        Assert.True(board.Drawn(0) && board.Drawn(3));

        board.Game.StepSeconds(0.85);
        Assert.True(board.Drawn(0) && board.Drawn(3));
        board.Game.StepSeconds(0.2);
        Assert.False(board.Drawn(0) || board.Drawn(3));
        Assert.True(board.Drawn(1));
        // The vanished cards stay in place on the board.
        Assert.True(board.Card(0).gameObject.activeSelf);
    }

    [Fact]
    public void EqualNamesArePairsEvenWhenThePictureIsMissing()
    {
        using var board = new MemoryBoard();
        // Clears earlier messages so that the error found below comes from this deal.
        Engine.Debug.ClearCapture();
        // Deals straight onto the running board. The pairs are now 0 and 2, 1 and 4, 3 and 5, and
        // the first has a name with no picture, so only the names can match.
        board.Main.InitMemory(new MemoryLevel { GameType = "Memory", TypeID = 99, ImgPosList = new() { "nowhere", "dog", "nowhere", "cat", "dog", "cat" } });

        Assert.Contains("没有图片:nowhere", board.Game.Errors);
        board.Tap(0);
        board.Tap(2);

        Assert.Equal(1, board.Main.RightCardNum);
        Assert.True(board.Card(0).isStop && board.Card(2).isStop);
    }

    [Fact]
    public void ANewMemoryLevelDealsEveryCardFaceDownEvenWhileAFoundPairWasAboutToVanish()
    {
        using var board = new MemoryBoard();
        board.Tap(0);
        board.Tap(3);
        board.Tap(1);

        // Moved on to the next memory level before the found pair vanished (the developer jump does this).
        board.Game.Player.Level = MemoryBoard.FirstMemoryLevel + 1;
        board.Main.LevelController(isFail: false, isInit: false);
        // Longer than the one second after which a found pair vanishes. If that pending step
        // outlived the new deal, it would hide cards 0 and 3 here.
        board.Game.StepSeconds(1.5);

        Assert.Equal(2, board.Main.typeId);
        Assert.All(board.FaceUp, Assert.False);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(board.Drawn(i)));
        Assert.Equal((0, 0), (board.Main.OpenCardNum, board.Main.RightCardNum));
        // The names show that the cards were really dealt anew, not just turned back.
        Assert.Equal(new[] { "apple", "grapes", "banana", "banana", "apple", "grapes" }, Enumerable.Range(0, 6).Select(i => board.Card(i).RightStr));
    }
}
