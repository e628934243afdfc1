/*
 * Checks when the line guide appears, which cards it points at and when it closes. A GuideView
 * reads the guide's points, markers and finger while LineBoard sends the gestures and steps the
 * game. The guide opens either by itself on a first-time level or after a hint video watched to
 * its end through WatchHint. While it is open the hint button stays hidden. FailAndRetry expects a
 * full board with a wrong link and restarts the level; the tests then step past the opening delay
 * of 0.3 s before they look for the guide again.
 */
using IqPuzzles.Panels.Fail;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>
/// The line guide on boards built by the game and linked through the real pointer path: the first-time
/// guides of levels 1 and 6, the guide a watched hint video pays for, when it closes and how it comes
/// back after a retry.
/// </summary>
public class LineGuideTests
{
    const string Fail = "UI_FailPanel_Mono";
    const string Hint = "UI_MainPanel/Mask/Top/Hint";

    /// <summary>
    /// Counts over the whole game, so tests take the value before a step and compare it with the
    /// value after.
    /// </summary>
    static int Appearances(GameTestHost game) => game.Events.Count(e => e == "Hint_Appear");

    /// <summary>
    /// Allows less than one unit of distance, since the finger is sampled frame by frame while it
    /// moves.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1f, $"{what}: expected {expected}, was {actual}");

    /// <summary>Waits for the hint button (a video is ready), presses it and watches the video out.</summary>
    static void WatchHint(LineBoard board)
    {
        var game = board.Game;
        game.UntilVideoReady();
        // The button can come a little after the video is ready, so it gets up to a second;
        // pressing it earlier would hit nothing.
        game.StepUntil(() => game.HintShown(), maxSeconds: 1);
        game.Tap(Hint);
        game.WatchVideoToTheEnd();
    }

    static void FailAndRetry(LineBoard board)
    {
        var game = board.Game;
        // The fail panel opens with a delay after the last link, so the board must already be full
        // and wrong when this is called.
        game.StepUntil(() => game.CurrentPanel == Fail, maxSeconds: 1);
        game.Tap(game.Panel<UI_FailPanel_Mono>(Fail).button_RESTART);
    }

    [Fact]
    public void AFreshTwoColumnGuideRunsFromCardZeroToCardOneWithTheFingerSlidingThereOnceASecond()
    {
        using var board = new LineBoard();
        var guide = new GuideView(board);
        Assert.Equal("dog0 bone1", string.Join(" ", board.Ids.Take(2)));

        // Level 1 opens with a guide 0.3 s after its board is ready.
        board.Game.StepSeconds(0.25);
        Assert.False(guide.Showing);
        guide.UntilShowing();

        Assert.Equal(guide.At("dog0", "bone1"), guide.Points);
        Assert.Equal(guide.At("dog0", "bone1"), guide.Markers);
        Assert.False(board.Game.HintShown());

        var (from, to) = (guide.At("dog0")[0], guide.At("bone1")[0]);
        // A leg lasts 60 frames. Indexes count from 0: the finger reaches bone1 at 58 and is back
        // on dog0 at 59, then again at 118 and 119.
        var track = guide.FingerOverFrames(150);
        foreach (int end in new[] { 59, 119 })
        {
            Near(to, track[end - 1], $"frame {end - 1}, the end of a leg");
            Near(from, track[end], $"frame {end}, a second on");
        }
        // Halfway through a leg the finger must be between the cards. The wide range leaves room
        // for uneven speed but rules out a finger that waits and then jumps.
        Assert.InRange(Vector3.Distance(from, track[30]), 0.3f * Vector3.Distance(from, to), 0.9f * Vector3.Distance(from, to));

        // Markers and finger take no rays: over a guided card a press still hits the card and the board.
        board.Game.Step(29);
        Near(to, guide.Finger, "the finger on bone1");
        // Two hits are the card and the board; a marker or finger that took rays would add
        // another.
        Assert.Equal(2, board.Game.HitsAt(board.At("bone1")).Count);
        Assert.Equal(2, board.Game.HitsAt(board.At("dog0")).Count);
    }

    [Fact]
    public void AWrongLinkLeavesTheGuideAndTheRightLinkClosesItAndBringsTheHintBack()
    {
        using var board = new LineBoard();
        var guide = new GuideView(board);
        var game = board.Game;
        // With a video ready, a hidden hint button can be put down to the open guide and not to a
        // missing video.
        game.UntilVideoReady();
        guide.UntilShowing();

        board.Tap("dog0");
        board.Tap("carrot5");
        Assert.Equal("dog0-carrot5", board.Links);
        Assert.True(guide.Showing);
        // A whole second passes to show that the wrong link does not bring the button back late
        // either.
        game.StepSeconds(1);
        Assert.False(game.HintShown());

        int appeared = Appearances(game);
        board.Drag("dog0", "bone1");

        Assert.Equal("dog0-bone1", board.Links);
        Assert.False(guide.Showing);
        Assert.Empty(guide.Markers);
        Assert.True(game.HintShown());
        Assert.Equal(appeared + 1, Appearances(game));
        Assert.False(board.Main.isOpenGuideLine);
    }

    [Fact]
    public void TheHintGuidesTheFirstCardNotLinkedRightAndAfterAFailedBoardTheRetryShowsTheSamePairAgain()
    {
        // The level argument is the number of levels already won, so 1 opens the second level,
        // which has no guide of its own.
        using var board = new LineBoard(level: 1);
        var guide = new GuideView(board);
        var game = board.Game;
        Assert.Equal("bee0 flower1 cow2 milk3 key4 lock5", string.Join(" ", board.Ids));
        // This pair is right, so the hint must pass over it and point at cow2, the first card
        // without its right link.
        board.Tap("bee0");
        board.Tap("flower1");

        WatchHint(board);
        guide.UntilShowing();
        Assert.Equal(new[] { "Hint_Click", "Hint_AdShow" }, game.Events.Where(e => e is "Hint_Click" or "Hint_AdShow"));
        Assert.Equal(guide.At("cow2", "milk3"), guide.Points);
        Assert.False(game.HintShown());

        board.Tap("cow2");
        board.Tap("lock5");
        Assert.True(guide.Showing);
        // A new video is ready by the retry; the guide held over it still keeps the hint hidden.
        game.UntilVideoReady();
        // This fills the board with two wrong links, cow2-lock5 and key4-milk3, which fails the
        // level.
        board.Tap("key4");
        board.Tap("milk3");
        FailAndRetry(board);

        Assert.False(guide.Showing);
        Assert.Empty(guide.Markers);
        // Again 0.25 s is too early, and the further 0.1 s passes the 0.3 s mark.
        game.StepSeconds(0.25);
        Assert.False(guide.Showing);
        game.StepSeconds(0.1);

        Assert.Equal("", board.Links);
        Assert.True(guide.Showing);
        // The retry cleared the links, so a guide worked out afresh would start at bee0. Seeing
        // cow2 and milk3 shows that the earlier pair was kept.
        Assert.Equal(guide.At("cow2", "milk3"), guide.Points);
        Assert.Equal(guide.At("cow2", "milk3"), guide.Markers);
        Assert.False(game.HintShown());
    }

    [Fact]
    public void AFreshThreeColumnGuideRunsFromTheLeftCardThroughItsTwinToTheRightCardAndClosesWhenBothPairsAreMade()
    {
        using var board = new LineBoard(level: 5);
        var guide = new GuideView(board);
        guide.UntilShowing();

        // The twin of the first row's centre card lies on it, in the same slot.
        var path = guide.At("0chicken0", "1egg6", "1fried_egg7");
        Assert.Equal(guide.At("0egg1")[0], path[1]);
        Assert.Equal(path, guide.Points);
        Assert.Equal(path, guide.Markers);

        // The full cycle takes 120 frames: the twin's slot at index 59, the right card at 118 and
        // the left card again at 119. The second round gives 179, 238 and 239, so 250 frames cover
        // both.
        var track = guide.FingerOverFrames(250);
        foreach (int cycle in new[] { 0, 120 })
        {
            Near(path[1], track[cycle + 59], $"frame {cycle + 59}, the end of the first leg");
            Near(path[2], track[cycle + 118], $"frame {cycle + 118}, the end of the second leg");
            Near(path[0], track[cycle + 119], $"frame {cycle + 119}, back at the start");
        }

        // Half of the guided row is done; the guide keeps all three points until the twin's pair
        // is made too.
        board.Drag("0chicken0", "0egg1");
        Assert.True(guide.Showing);
        Assert.Equal(path, guide.Points);

        board.Drag("1fried_egg7", "1egg6");
        Assert.Equal("0chicken0-0egg1 1egg6-1fried_egg7", board.Links);
        Assert.False(guide.Showing);
        Assert.Empty(guide.Markers);
    }

    [Fact]
    public void WithTheLeftPairsRightAndTheFirstCentreRightPairWrongTheHintGuidesCardSixToCardSeven()
    {
        using var board = new LineBoard(level: 6);
        var guide = new GuideView(board);
        board.Drag("0flower0", "0bee1");
        board.Drag("0sheep2", "0yarn3");
        board.Drag("0tree4", "0axe5");
        // The left half is complete and right, so the search goes on into the right half. There
        // 1bee6 is linked to the wrong card, and the guide has two points instead of three.
        board.Drag("1scarf9", "1bee6");

        WatchHint(board);
        guide.UntilShowing();

        Assert.Equal(guide.At("1bee6", "1honey7"), guide.Points);
        Assert.Equal(guide.At("1bee6", "1honey7"), guide.Markers);
    }

    [Fact]
    public void AThreePointHintGuideWithItsFirstPairMadeComesBackAfterTheRetryAsTheSecondPairAlone()
    {
        using var board = new LineBoard(level: 6);
        var guide = new GuideView(board);
        WatchHint(board);
        guide.UntilShowing();
        Assert.Equal(guide.At("0flower0", "1bee6", "1honey7"), guide.Points);

        // The first of the guide's two pairs is now right, and this is what shortens the guide
        // after the retry.
        board.Drag("0flower0", "0bee1");
        Assert.True(guide.Showing);
        // The remaining drags fill the board with some wrong links, among them 1honey7-1yarn8 and
        // 1scarf9-1bee6, so the guided second pair is still wrong when the level fails.
        board.Drag("0sheep2", "0axe5");
        board.Drag("0tree4", "0yarn3");
        board.Drag("1honey7", "1yarn8");
        board.Drag("1scarf9", "1bee6");
        board.Drag("1tree_stump11", "1axe10");
        FailAndRetry(board);
        board.Game.StepSeconds(0.35);

        Assert.True(guide.Showing);
        Assert.Equal(guide.At("1bee6", "1honey7"), guide.Points);
        Assert.Equal(guide.At("1bee6", "1honey7"), guide.Markers);
        Assert.False(board.Game.HintShown());
    }

    [Fact]
    public void RetryingAFailedThreeColumnGuideLevelShowsItsGuideAgainWithoutReportingAHintButtonNobodySaw()
    {
        using var board = new LineBoard(level: 5);
        var guide = new GuideView(board);
        var game = board.Game;
        game.UntilVideoReady();
        guide.UntilShowing();

        int appeared = Appearances(game);
        // 0chicken0 goes to the wrong centre card, so neither pair of the guided row is made and
        // all three points must return.
        board.Drag("0chicken0", "0rain3");
        board.Drag("0cloud2", "0egg1");
        board.Drag("0cow4", "0milk5");
        board.Drag("1fried_egg7", "1rain8");
        board.Drag("1umbrella9", "1egg6");
        board.Drag("1cheese11", "1milk10");
        FailAndRetry(board);
        game.StepSeconds(0.35);

        Assert.True(guide.Showing);
        Assert.Equal(guide.At("0chicken0", "1egg6", "1fried_egg7"), guide.Points);
        Assert.Equal(3, guide.Markers.Length);
        Assert.False(game.HintShown());
        // The button stayed hidden throughout the retry, so no further appearance may be reported.
        Assert.Equal(appeared, Appearances(game));
    }

    [Theory]
    [InlineData(1, "bee0 flower1 cow2 milk3 key4 lock5")]
    [InlineData(6, "0flower0 0bee1 0sheep2 0yarn3 0tree4 0axe5 1honey7 1bee6 1scarf9 1yarn8 1tree_stump11 1axe10")]
    public void AHintWatchedOverABoardLinkedAllRightShowsNoGuide(int level, string drags)
    {
        using var board = new LineBoard(level);
        var guide = new GuideView(board);
        var game = board.Game;
        game.UntilVideoReady();
        game.StepUntil(() => game.HintShown(), maxSeconds: 1);
        // Each pair dragged from its first card to its second; a centre card is always the second.
        var ids = drags.Split(' ');
        for (int i = 0; i < ids.Length; i += 2) board.Drag(ids[i], ids[i + 1]);
        // The last drag wins the level at once, so the hint below is pressed on a board that is
        // already judged.
        Assert.Equal(level + 1, game.Player.Level);

        // The win effect plays for a second before the settlement panel opens: time enough to press the hint.
        game.Tap(Hint);
        game.WatchVideoToTheEnd();
        // Waits until the watched video has been reported; checking earlier could pass just
        // because the hint had not been handled yet.
        game.StepUntil(() => game.Events.Contains("Hint_AdShow"), maxSeconds: 1);

        Assert.False(guide.Showing);
        Assert.False(board.Main.isOpenGuideLine);
    }
}
