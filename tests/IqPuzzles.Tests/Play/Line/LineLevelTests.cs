/*
 * Plays line levels to their end and checks what follows: the verdict drawn on the lines, the
 * player's level and experience, the analytics events and the next panel. A board is judged as
 * soon as its last card is linked, and touches are refused from then on. A win leads to the
 * settlement panel and the next level, a failure to the fail panel and a rebuilt board. Wins
 * counts the win events so that a level booked twice or not at all shows up. The last test swaps
 * in its own level tables to see broken records passed over.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Services.Analytics;
using IqPuzzles.Tests.Panels;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>Line levels played to their end through the real pointer path: wins, a failure and its retry, and broken records.</summary>
public class LineLevelTests
{
    const string Settlement = "UI_Settlement_Panel_Mono";
    const string Fail = "UI_FailPanel_Mono";

    // "LvWin_" and the level; "LvWin_Next_" is the settlement panel's.
    static int Wins(LineBoard board) => board.Game.Events.Count(e => e.StartsWith("LvWin_", StringComparison.Ordinal) && char.IsDigit(e[^1]) && !e.Contains("Next", StringComparison.Ordinal));

    [Fact]
    public void AFirstLevelWonByDragsShowsItsVerdictLeadsThroughTheSettlementAndTheNextBoardTakesItsFirstDrag()
    {
        using var board = new LineBoard(developerMode: true);
        board.Drag("dog0", "bone1");
        board.Drag("monkey2", "banana3");
        // Two right links of three are not enough: the level goes up only when the board is full.
        Assert.Equal(0, board.Game.Player.Level);
        board.Drag("rabbit4", "carrot5");

        Assert.Contains(board.Game.Logs, l => l.Contains("通关成功", StringComparison.Ordinal));
        Assert.Equal((1, 10), (board.Game.Player.Level, board.Game.Player.Exp));
        Assert.Equal("LvWin_1", board.Game.Events[^1]);
        Assert.False(board.Controller.IsCanTouch);
        // The drags began on the left cards, so these three own the lines.
        foreach (var id in new[] { "dog0", "monkey2", "rabbit4" })
        {
            var line = board.LineOf(id)!;
            Assert.Equal(line.RightColor, line.Drawing.startColor);
            Assert.Same(line.RightMark, line.transform.Find("mark/icon")!.gameObject.GetComponent<Image>()!.sprite);
            Assert.True(line.transform.Find("mark")!.gameObject.activeSelf);
        }
        // The judged board takes no more touches.
        board.Tap("dog0");
        Assert.Equal("dog0-bone1 monkey2-banana3 rabbit4-carrot5", board.Links);

        // The win effect plays for about a second first, so 1.5 s leaves a margin.
        board.Game.StepUntil(() => board.Game.CurrentPanel == Settlement, maxSeconds: 1.5);
        var next = board.Game.Panel<UI_Settlement_Panel_Mono>(Settlement).button_NextLevel;
        // The panel is current before its button is active, and a tap sent too early would miss
        // it.
        board.Game.StepUntil(() => next.gameObject.activeInHierarchy);
        board.Game.Tap(next);
        board.WaitForBoard();

        Assert.Equal("LvStart_2", board.Game.Events.Last(e => e.StartsWith("LvStart_", StringComparison.Ordinal)));
        Assert.Equal("bee0 flower1 cow2 milk3 key4 lock5", string.Join(" ", board.Ids));
        board.Drag("bee0", "flower1");
        Assert.Equal("bee0-flower1", board.Links);
        // Counted again on the second board, to show that the way through the settlement panel
        // booked no further win.
        Assert.Equal(1, Wins(board));
    }

    [Fact]
    public void AFourRowLevelIsWonByTaps()
    {
        using var board = new LineBoard(level: 2);
        // Taps alone make the links here; the eighth one fills the board and raises the level from
        // 2 to 3.
        foreach (var (left, right) in new[] { ("cat0", "fish1"), ("mouse2", "cheese3"), ("chicken4", "egg5"), ("spider6", "spider_web7") })
        {
            board.Tap(left);
            board.Tap(right);
        }

        Assert.Equal("cat0-fish1 mouse2-cheese3 chicken4-egg5 spider6-spider_web7", board.Links);
        Assert.Equal(3, board.Game.Player.Level);
        board.Game.StepUntil(() => board.Game.CurrentPanel == Settlement, maxSeconds: 1.5);
        Assert.Equal(1, Wins(board));
    }

    [Fact]
    public void AThreeColumnLevelIsWonWithChainDrags()
    {
        using var board = new LineBoard(level: 5);
        // Each gesture runs from the left card over the centre slot to the right card and makes
        // two links, so three gestures make all six.
        board.Drag("0chicken0", "0egg1", "1fried_egg7");
        board.Drag("0cloud2", "0rain3", "1umbrella9");
        board.Drag("0cow4", "0milk5", "1cheese11");

        Assert.Equal("0chicken0-0egg1 0cloud2-0rain3 0cow4-0milk5 1egg6-1fried_egg7 1rain8-1umbrella9 1milk10-1cheese11", board.Links);
        Assert.Equal(6, board.Game.Player.Level);
        board.Game.StepUntil(() => board.Game.CurrentPanel == Settlement, maxSeconds: 1.5);
        Assert.Equal(1, Wins(board));
    }

    [Fact]
    public void AFullBoardWithOnePairCrossedShowsTheWrongLinksFailsHalfASecondLaterAndTheRetryRebuildsTheLevel()
    {
        using var board = new LineBoard(developerMode: true);
        // Kept to compare after the retry, which must bring back the same cards in the same order.
        var ids = string.Join(" ", board.Ids);
        board.Drag("dog0", "banana3");
        board.Drag("monkey2", "bone1");
        board.Drag("rabbit4", "carrot5");

        Assert.Contains(board.Game.Logs, l => l.Contains("通关失败", StringComparison.Ordinal));
        Assert.False(board.Controller.IsCanTouch);
        // Crossing one pair makes two links wrong, while the third keeps its right colour and
        // mark: lines are judged one by one, not as a whole board.
        foreach (var (id, right) in new[] { ("dog0", false), ("monkey2", false), ("rabbit4", true) })
        {
            var line = board.LineOf(id)!;
            Assert.Equal(right ? line.RightColor : line.ErrorColor, line.Drawing.endColor);
            Assert.Same(right ? line.RightMark : line.ErrorMark, line.transform.Find("mark/icon")!.gameObject.GetComponent<Image>()!.sprite);
        }
        Assert.Equal(0, board.Game.Player.Level);

        // 0.45 s is just before the half-second delay and the next 0.1 s, making 0.55 s, is just
        // after it.
        board.Game.StepSeconds(0.45);
        Assert.Equal("UI_MainPanel", board.Game.CurrentPanel);
        board.Game.StepSeconds(0.1);
        Assert.Equal(Fail, board.Game.CurrentPanel);
        Assert.Equal("LvFail_1", board.Game.Events[^1]);

        board.Game.Tap(board.Game.Panel<UI_FailPanel_Mono>(Fail).button_RESTART);
        board.WaitForBoard();

        Assert.Equal(ids, string.Join(" ", board.Ids));
        Assert.Equal("", board.Links);
        Assert.Equal("", board.LineOwners);
        // The first start and the retry are both reported.
        Assert.Equal(2, board.Game.Events.Count(e => e == "LvStart_1"));
        board.Drag("dog0", "bone1");
        Assert.Equal("dog0-bone1", board.Links);
        Assert.Equal(0, Wins(board));
    }

    [Fact]
    public void TheFailPanelLeavesTheJudgedBoardInViewEvenOnAFourRowBoard()
    {
        using var board = new LineBoard(level: 2);
        var lefts = board.Main.choseCardList.Where(c => c.SizeStr == "Left").ToList();
        Assert.Equal(4, lefts.Count);
        // Every left card to the partner of the next one: all four links wrong.
        for (int i = 0; i < lefts.Count; i++) board.Drag(lefts[i].CardName, lefts[(i + 1) % lefts.Count].RightAnser);
        board.Game.StepUntil(() => board.Game.CurrentPanel == Fail);
        var panel = board.Game.Panel<UI_FailPanel_Mono>(Fail);
        // The panel moves in when it opens, so its position is measured only after that movement
        // has ended.
        board.Game.UntilEntered(panel);

        foreach (var part in new[] { "Bg", "Bg/Badge" })
        {
            var cover = Box(panel.transform.Find(part)!);
            foreach (var card in board.Main.choseCardList)
                Assert.False(cover.IntersectsWith(Box(card.transform)), $"The fail panel's {part} covers the card {card.CardName}");
        }
    }

    // A widget's rectangle in canvas pixels.
    static System.Drawing.RectangleF Box(Transform t)
    {
        var (a, b) = (GameTestHost.PointOf(t.gameObject, 0, 0), GameTestHost.PointOf(t.gameObject, 1, 1));
        return new System.Drawing.RectangleF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    [Fact]
    public void ABoardCompletedByATapWhileATwinsLineStillFollowsThePointerIsJudgedOnce()
    {
        using var board = new LineBoard(level: 5);
        board.Drag("0chicken0", "0egg1", "1fried_egg7");
        board.Drag("0cloud2", "0rain3", "1umbrella9");

        // Tap the last right card, then drag the last left card onto its slot: the twin is tapped to
        // the right card and the drag links the left one; the board is full and right.
        board.Tap("1cheese11");
        board.Press("0cow4");
        board.MoveTo("0milk5");
        // Level 6 is reached with the pointer still down: this one move made the fifth and the
        // sixth link together.
        Assert.Equal(6, board.Game.Player.Level);

        // The twin's line no longer follows: over the right cards it changes nothing and books nothing.
        board.MoveTo("1cheese11");
        board.MoveTo("1umbrella9");
        board.Release();
        board.Game.StepUntil(() => board.Game.CurrentPanel == Settlement, maxSeconds: 1.5);
        // Another second passes after the settlement panel has opened, so that a late second win
        // would be seen by the counts below.
        board.Game.StepSeconds(1);

        Assert.Equal(6, board.Game.Player.Level);
        Assert.Equal(1, Wins(board));
        Assert.Equal("0chicken0-0egg1 0cloud2-0rain3 0cow4-0milk5 1egg6-1fried_egg7 1rain8-1umbrella9 1milk10-1cheese11", board.Links);
    }

    [Fact]
    public void ABrokenLineRecordIsSkippedWithOneErrorAndNoWinAndTheRandomPhaseDrawsAgain()
    {
        using var board = new LineBoard();
        var good = LineBoard.Two("dog|bone", "cat|fish");
        good.TypeID = 5;
        // Each record is broken in its own way: no rows at all; three rows of two columns but four
        // cards instead of six; four columns and no cards; a first row of two cards in a
        // three-column level.
        var broken = new (int typeId, LineLevel record)[]
        {
            (1, new LineLevel { GameType = "Line", Rows = 0, Columns = 2, CardResultList = new() { "dog", "bone" } }),
            (2, new LineLevel { GameType = "Line", Rows = 3, Columns = 2, CardResultList = new() { "dog", "bone", "cat", "fish" } }),
            (3, new LineLevel { GameType = "Line", Rows = 3, Columns = 4, CardResultList = new() }),
            (4, LineBoard.Three("ant|bee", "dog|eel|fox", "gnu|hen|ibis")),
        };
        // The ids 1 to 4 match the entries of the master table below, where entry i points to line
        // record i; the good record has id 5.
        foreach (var (typeId, record) in broken) record.TypeID = typeId;
        GameDataUtils.LineLevel_DatasList = broken.Select(b => b.record).Append(good).ToList();
        GameDataUtils.AllLevelConfig = Enumerable.Range(1, 5).Select(i => new AllTypeLevel_Data(i, "Line", i)).ToList();
        GameDataUtils.AllLevelConfig_LineType = GameDataUtils.AllLevelConfig.ToList();
        GameDataUtils.AllLevelConfig_OtherType = new();

        // In order: the four broken records are passed over, one error each, and the fifth is played.
        Engine.Debug.ClearCapture();
        AnalyticsSdk.Reset();
        board.Game.Player.Level = 0;
        board.Main.NextLevel();
        board.WaitForBoard();

        // Each skipped record still moves the level on by one, from 0 to 4, but brings no
        // experience and no win event.
        Assert.Equal(4, board.Game.Player.Level);
        Assert.Equal(0, board.Game.Player.Exp);
        Assert.Equal(4, board.Game.Errors.Count());
        Assert.All(Enumerable.Range(1, 4), i => Assert.Contains(board.Game.Errors, e => e.StartsWith($"Level {i}: the Line record {i} cannot be played", StringComparison.Ordinal)));
        Assert.Equal(0, Wins(board));
        Assert.Equal("dog0 bone1 cat2 fish3", string.Join(" ", board.Ids));

        // Past the end, a broken record drawn is skipped and another drawn, until a good one comes.
        Engine.Debug.ClearCapture();
        // The master table has five entries, so level 5 is past its end and levels are now drawn
        // at random from the line list.
        board.Game.Player.Level = 5;
        // Index 0 of this list is a broken record and index 1 the good one.
        GameDataUtils.AllLevelConfig_LineType = new() { GameDataUtils.AllLevelConfig[0], GameDataUtils.AllLevelConfig[4] };
        // The draws 0, 0, 1 mean broken, broken, good: two skips take the level from 5 to 7 and
        // log two errors before record 5 is played.
        Random.InitState(SeedWhoseDrawsFromTwoStartWith(0, 0, 1));
        board.Main.NextLevel();
        board.WaitForBoard();

        Assert.Equal(7, board.Game.Player.Level);
        Assert.Equal(2, board.Game.Errors.Count(e => e.StartsWith("Level ", StringComparison.Ordinal)));
        Assert.Equal(5, board.Main.typeId);
        Assert.Equal(0, Wins(board));

        // Only broken records: after one round of skips the flow gives up instead of drawing forever.
        GameDataUtils.AllLevelConfig_LineType = new() { GameDataUtils.AllLevelConfig[0] };
        Engine.Debug.ClearCapture();
        // With no good record to draw, the call itself must come to an end and log the error;
        // there is no board to wait for.
        board.Main.NextLevel();
        Assert.Contains("No level of the master table can be played; fix the tables (check-levels lists every problem)", board.Game.Errors);
        Assert.Equal(0, Wins(board));
    }

    /// <summary>
    /// Tries seeds from 1 upwards until a generator gives the wanted draws in order. This relies on
    /// Random.InitState producing the same sequence as System.Random for the same seed. Three draws
    /// from two values match about one seed in eight, so the search is short. A wanted value other
    /// than 0 or 1 can never match, and the loop would not end.
    /// </summary>
    static int SeedWhoseDrawsFromTwoStartWith(params int[] draws)
    {
        for (int seed = 1; ; seed++)
        {
            var generator = new System.Random(seed);
            // All stops at the first draw that differs, which does no harm because each seed gets
            // a new generator.
            if (draws.All(d => generator.Next(0, 2) == d)) return seed;
        }
    }
}
