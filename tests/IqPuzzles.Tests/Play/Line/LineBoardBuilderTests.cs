using IqPuzzles.Play.Line;
using R3;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>How boards are built: ids, answers, twins and link rules, the scramble, and what a cleared board leaves.</summary>
public class LineBoardBuilderTests
{
    [Fact]
    public void TheAntBeeCatBoardHasItsIdsTwinsAndLinkRulesAndCardsWithoutAPictureStillPlay()
    {
        using var board = LineBoard.Playing(LineBoard.Three("ant|bee|cat", "dog|eel|fox", "gnu|hen|ibis"));

        Assert.Equal("0ant0 0bee1 0dog2 0eel3 0gnu4 0hen5 1bee6 1cat7 1eel8 1fox9 1hen10 1ibis11", string.Join(" ", board.Ids));
        Assert.Equal("0bee1 0ant0 0eel3 0dog2 0hen5 0gnu4 1cat7 1bee6 1fox9 1eel8 1ibis11 1hen10",
            string.Join(" ", board.Ids.Select(id => board.Card(id).RightAnser)));
        // Twins share a slot, the second-half one drawn on top (the later child); side cards have no twin.
        foreach (var (lower, upper) in new[] { ("0bee1", "1bee6"), ("0eel3", "1eel8"), ("0hen5", "1hen10") })
        {
            var (l, u) = (board.Card(lower), board.Card(upper));
            Assert.Equal((upper, lower), (l.SameCenterStr, u.SameCenterStr));
            Assert.Same(l.transform.parent, u.transform.parent);
            Assert.Same(board.Main.gridlayoutgroup_Center.transform, l.transform.parent!.parent);
            Assert.True(u.transform.GetSiblingIndex() > l.transform.GetSiblingIndex());
            Assert.Equal(board.At(lower), board.At(upper));
        }
        Assert.All(new[] { "0ant0", "0dog2", "0gnu4", "1cat7", "1fox9", "1ibis11" }, id => Assert.Equal("", board.Card(id).SameCenterStr));

        // Who may be linked to whom.
        string CanLink(string id) => string.Join(" ", board.Ids.Where(board.Card(id).CanLink));
        Assert.Equal("0bee1 0eel3 0hen5", CanLink("0ant0"));
        Assert.Equal("1bee6 1eel8 1hen10", CanLink("1cat7"));
        Assert.Equal("0ant0 0dog2 0gnu4", CanLink("0bee1"));
        Assert.Equal("1cat7 1fox9 1ibis11", CanLink("1bee6"));

        // Four pictures are missing: each is reported, the card shows none, and it links like any other.
        foreach (var missing in new[] { "eel", "gnu", "hen", "ibis" }) Assert.Contains("没有图片:" + missing, board.Game.Errors);
        Assert.Null(board.Card("0eel3").Img.sprite);
        Assert.NotNull(board.Card("0dog2").Img.sprite);
        board.Drag("0dog2", "0eel3");
        Assert.Equal("0dog2-0eel3", board.Links);
    }

    [Fact]
    public void TwoColumnCardsPairUpByIndexAndOnePictureTwiceGivesTwoCards()
    {
        using var board = LineBoard.Playing(LineBoard.Two("dog|bone", "cat|bone", "dog|fish"));

        Assert.Equal("dog0 bone1 cat2 bone3 dog4 fish5", string.Join(" ", board.Ids));
        Assert.Equal("bone1 dog0 bone3 cat2 fish5 dog4", string.Join(" ", board.Ids.Select(id => board.Card(id).RightAnser)));
        Assert.Equal("Left Right Left Right Left Right", string.Join(" ", board.Ids.Select(id => board.Card(id).SizeStr)));
        Assert.All(board.Ids, id => Assert.Empty(board.Card(id).forbidList));
        Assert.Equal("dog0 cat2 dog4", string.Join(" ", board.Card("dog4").sameSizeList));
        Assert.Same(board.Card("dog0").Img.sprite, board.Card("dog4").Img.sprite);
        var left = board.Main.gridlayoutgroup_Left.transform;
        Assert.Equal(3, left.childCount);
        Assert.All(left.Children, c => Assert.Equal("Left", c.gameObject.GetComponent<SingleChoseCard>()!.SizeStr));
    }

    [Fact]
    public void TheBoardTakesTouchesAndReportsReadyOnlyOnceItsLastCardHasArrived()
    {
        // Started on its own, the game screen fills its pools from templates still loading when level 1
        // starts, so the board waits for its cards.
        using var game = GameTestHost.AtLevel(0);
        Assert.Empty(game.Main.choseCardList);
        Assert.False(game.Controller.IsCanTouch);
        var cardsWhenReady = new List<int>();
        game.Controller.FinishLineReadySub.Subscribe(_ => cardsWhenReady.Add(game.Main.choseCardList.Count));

        game.StepUntil(() => game.Controller.IsCanTouch);

        Assert.Equal(new[] { 6 }, cardsWhenReady);
    }

    [Fact]
    public void RandomListMovesOneDrawnElementToTheEndOfTheListAndOfItsCopy()
    {
        using var board = new LineBoard();
        // (seeded draw from 0, 1, 2 → the list afterwards)
        foreach (var (draw, after) in new[] { (2, "0 1 2"), (0, "1 2 0"), (1, "0 2 1") })
        {
            Random.InitState(SeedWhoseFirstDrawIs(draw, 3));
            var list = new List<int> { 0, 1, 2 };
            var copy = board.Main.RandomList(list);
            Assert.Equal(after, string.Join(" ", list));
            Assert.Equal(after, string.Join(" ", copy));
            Assert.NotSame(list, copy);
        }
    }

    [Fact]
    public void AScrambleWhoseTwoDrawsComeOutEqualDrawsAgainAndGivesUpAfter101Redraws()
    {
        using var board = new LineBoard();
        var main = board.Main;
        // Three rows: the second draw of a pair takes the last element, so the pair is equal and drawn again.
        int seed = SeedWhoseDrawsAre(3, (0, 0), (1, 2), (2, 1), (3, 0));
        Random.InitState(seed);
        main.RandomPosTwo(3);
        Assert.Equal(Draws(seed, 3, 4)[^1], Random.Range(0, 1000));

        // One row: every pair is equal; after the first pair and 101 redraws it stops.
        Random.InitState(7);
        main.RandomPosTwo(1);
        Assert.Equal(Draws(7, 1, 2 + 2 * 101)[^1], Random.Range(0, 1000));
    }

    [Fact]
    public void AClearedBoardGivesItsCardsAndLinesBackAndTheyNoLongerReact()
    {
        using var board = new LineBoard();
        board.Drag("dog0", "bone1");
        var cards = board.Main.choseCardList.ToList();
        var line = board.LineOf("dog0")!;

        board.Main.ClearLineBoard();

        Assert.Empty(board.Main.gridlayoutgroup_Left.transform.Children);
        Assert.Empty(board.Main.gridlayoutgroup_Right.transform.Children);
        Assert.All(cards, c => Assert.Equal(("", "", SelectStage.Empty), (c.CardName, c.LinkCardStr1, c.currentStage)));
        Assert.Equal("", line.CardId);
        Assert.Empty(board.Lines.CardIdLineDic);
        Assert.False(board.Controller.IsCanTouch);
        // Off the board, a card hears nothing: a message naming its old partner changes nothing.
        board.Controller.CardIdSub.OnNext(new LinkMessage("", "bone1"));
        Assert.All(cards, c => Assert.Equal("", c.LinkCardStr1));
    }

    [Fact]
    public void AFormerCentreCardBackOnThreeColumnsAsASideCardHasNoTwinAndALeftToLeftDragLinksNothing()
    {
        // The shipped levels 6 (three columns) and 5 (two columns, four rows) in turn: the pool hands
        // the same card objects out in another order each time.
        using var board = new LineBoard(level: 5);
        HashSet<SingleChoseCard> wereCentre = new();
        foreach (var level in new[] { 4, 5, 4, 5 })
        {
            if (board.Game.Type == "Line-Three") wereCentre = board.Main.choseCardList.Where(c => c.IsCenter).ToHashSet();
            board.Game.Player.Level = level;
            board.Main.NextLevel();
            board.WaitForBoard();
        }

        var formerCentreNowLeft = board.Main.choseCardList.Where(c => wereCentre.Contains(c) && c.SizeStr == "Left").ToList();
        Assert.NotEmpty(formerCentreNowLeft);
        Assert.All(board.Main.choseCardList.Where(c => !c.IsCenter), c => Assert.Equal("", c.SameCenterStr));

        var from = formerCentreNowLeft[0].CardName;
        var otherLeft = board.Ids.First(id => id != from && board.Card(id).SizeStr == "Left");
        board.Drag(from, otherLeft);
        Assert.Equal("", board.Links);
        Assert.Equal("", board.LineOwners);
    }

    // ---- the generator behind Random ----

    static int SeedWhoseFirstDrawIs(int draw, int n) => SeedWhoseDrawsAre(n, (0, draw));

    /// <summary>A seed whose draws from 0..n-1 have the given values at the given positions.</summary>
    static int SeedWhoseDrawsAre(int n, params (int at, int value)[] wanted)
    {
        for (int seed = 1; ; seed++)
        {
            var draws = Draws(seed, n, wanted.Max(w => w.at) + 1);
            if (wanted.All(w => draws[w.at] == w.value)) return seed;
        }
    }

    /// <summary>The first <paramref name="count"/> draws from 0..n-1 of a seed, then one from 0..999.</summary>
    static int[] Draws(int seed, int n, int count)
    {
        var generator = new System.Random(seed);
        var draws = new int[count + 1];
        for (int i = 0; i < count; i++) draws[i] = generator.Next(0, n);
        draws[count] = generator.Next(0, 1000);
        return draws;
    }
}
