using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.Play.Sort;

/// <summary>The sort puzzle played by dragging its options through the real pointer path.</summary>
public class SortPuzzleTests
{
    // Well away from the place, the options and the top bar.
    static readonly Vector2 Nowhere = new(540, 1150);

    [Fact]
    public void ADraggedOptionFollowsThePointerOverTheOthersAndLetGoAnywhereButThePlaceItGoesBackAndNothingIsPublished()
    {
        using var board = new SortBoard();
        var goat = board.Option("goat");
        var home = goat.transform.position;
        var potato = board.Option("potato");

        board.Game.Press(goat);
        board.Game.MoveAt(GameTestHost.CentreOf(potato));
        board.Game.MoveAt(Nowhere);

        Assert.Equal(Nowhere, GameTestHost.CentreOf(goat));
        // The last sibling is drawn on top, so being the last child is what carries the dragged
        // option over the others.
        Assert.Equal(goat.transform, goat.transform.parent!.GetChild(goat.transform.parent.childCount - 1));
        Assert.True(goat.isChose);

        board.Game.ReleaseAt(Nowhere);
        Assert.Equal(home, goat.transform.position);

        // Let go over another option: back as well.
        board.Drop("goat", GameTestHost.CentreOf(potato));
        Assert.Equal(home, goat.transform.position);
        board.Game.StepSeconds(0.6);

        Assert.Empty(board.Results);
        Assert.False(board.WrongShown);
        Assert.Equal(0, board.Main.sortLevel);
    }

    [Fact]
    public void AClickWhosePressAndReleaseFallInOneFrameLeavesNoDragBehind()
    {
        using var board = new SortBoard();
        var potato = board.Option("potato");
        var home = potato.transform.position;
        var at = GameTestHost.CentreOf(potato);
        // Both pointer edges are queued before the single Step, so the game meets the press and
        // the release in the same frame. A drag begun by that press and not ended would pick up
        // the moves below and carry the potato to the place.
        board.Game.Host.PointerDown(at.X, at.Y);
        board.Game.Host.PointerUp(at.X, at.Y);
        board.Game.Step();

        // The next press lands on nothing: nothing is dragged, nothing dropped.
        board.Game.PressAt(Nowhere);
        board.Game.MoveAt(board.Place);
        board.Game.ReleaseAt(board.Place);

        Assert.Equal(home, potato.transform.position);
        Assert.Empty(board.Results);
    }

    [Fact]
    public void AWrongDropShowsTheMarkWhereItWasLetGoForHalfASecondAndALaterWrongDropKeepsItsMarkTheFullHalfSecond()
    {
        using var board = new SortBoard();
        var potato = board.Option("potato");
        var home = potato.transform.position;
        // Off the centre of the place on purpose: a mark put at the centre instead of at the
        // release point would fail the check of WrongAt.
        var first = board.Place + new Vector2(-60, 40);

        board.Drop("potato", first);
        double firstAt = Time.timeAsDouble;

        Assert.Equal(new[] { false }, board.Results);
        Assert.Equal(home, potato.transform.position);
        Assert.True(board.WrongShown);
        Assert.Equal(first, board.WrongAt);
        // Drawn over the options it may lie on.
        Assert.Equal(board.Main.image_wrong.transform, board.Main.trans_option.GetChild(board.Main.trans_option.childCount - 1));

        // A second wrong drop 0.3 s after the first (the drag takes three frames).
        var second = board.Place + new Vector2(50, -50);
        // The wait is 0.3 - 0.05 = 0.25 s; the drop then adds its three frames of 1/60 s, so the
        // two releases lie 0.3 s apart, which the check on secondAt confirms.
        board.Game.StepSeconds(0.3 - 3.0 / 60);
        board.Drop("goat", second, moves: 1);
        double secondAt = Time.timeAsDouble;
        Assert.Equal(0.3, secondAt - firstAt, 3);
        Assert.Equal(second, board.WrongAt);

        // The first drop's half second is over; the second mark stays until its own is.
        board.Game.StepSeconds(0.45);
        Assert.True(board.WrongShown);
        board.Game.StepSeconds(0.1);
        Assert.False(board.WrongShown);

        Assert.Equal(new[] { false, false }, board.Results);
        // Wrong drops leave the stage as it was: the same group is shown and the board is not
        // frozen.
        Assert.Equal(new[] { "apple", "banana", "pear" }, board.Group);
        Assert.False(board.Main.isPauseSort);
    }

    [Fact]
    public void ARightDropStaysOnThePlaceFreezesTheBoardAndASecondLaterTheNextStageShowsWithoutIt()
    {
        using var board = new SortBoard();
        var orange = board.Option("orange");
        var potato = board.Option("potato");
        var goat = board.Option("goat");
        var potatoHome = potato.transform.position;
        var goatHome = goat.transform.position;

        board.Drop("orange", board.Place);

        Assert.Equal(new[] { true }, board.Results);
        Assert.True(board.Main.isPauseSort);
        Assert.Equal(board.Main.trans_op4.position, orange.transform.position);

        // Frozen: a drag moves nothing and a drop on the place counts for nothing.
        board.Game.Press(potato);
        board.Game.MoveAt(board.Place);
        Assert.Equal(potatoHome, potato.transform.position);
        board.Game.ReleaseAt(board.Place);
        Assert.Equal(new[] { true }, board.Results);

        board.Game.StepSeconds(0.9);
        Assert.Equal(new[] { "apple", "banana", "pear" }, board.Group);
        Assert.True(orange.gameObject.activeSelf);

        board.Game.StepSeconds(0.15);
        Assert.Equal(new[] { "carrot", "corn", "tomato" }, board.Group);
        Assert.Equal(new[] { "potato", "goat" }, board.OnBoard);
        Assert.Equal((potatoHome, goatHome), (potato.transform.position, goat.transform.position));
        Assert.False(board.Main.isPauseSort);
        // The orange's card went with it: only the options left stand on cards.
        Assert.Equal(new[] { potatoHome, goatHome }.OrderBy(p => p.X), board.CardPlaces);

        // The second stage's answer is the second option: the goat is wrong now, the potato right.
        board.Drop("goat", board.Place);
        board.Drop("potato", board.Place);
        Assert.Equal(new[] { true, false, true }, board.Results);
        board.Game.StepSeconds(1.05);
        Assert.Equal(new[] { "cow", "pig", "sheep" }, board.Group);
        Assert.Equal(new[] { "goat" }, board.OnBoard);
        Assert.Equal(new[] { goatHome }, board.CardPlaces);
    }

    [Fact]
    public void TheThirdRightDropWinsASecondLaterWithoutEffectOrVibrationAndTheSettlementLeadsToTheNextLevel()
    {
        using var board = new SortBoard();
        var main = board.Main;
        var game = board.Game;
        int exp = game.Player.Exp;
        bool effectShown = false;
        void Watch(Action step)
        {
            step();
            effectShown |= main.uiparticle_WinEffect.gameObject.activeSelf || main.uiparticle_WinEffect__1_.gameObject.activeSelf;
        }

        Watch(board.WinStage);
        Watch(board.WinStage);
        Watch(() => board.Drop("goat", board.Place));
        for (int i = 0; i < 54; i++) Watch(() => game.Step());
        Assert.Equal(SortBoard.FirstSortLevel, game.Player.Level);
        Watch(() => game.StepUntil(() => game.Player.Level == SortBoard.FirstSortLevel + 1, maxSeconds: 0.2));

        Assert.Equal(exp + 10, game.Player.Exp);
        Watch(() => game.StepUntil(() => game.CurrentPanel == "UI_Settlement_Panel_Mono", maxSeconds: 0.1));
        Assert.Equal("LvWin_10", game.Events[^1]);
        Assert.Equal(0, main.sortLevel);
        Assert.True(main.isPauseSort);
        for (int i = 0; i < 120; i++) Watch(() => game.Step());
        Assert.False(effectShown);
        Assert.DoesNotContain(game.Logs, l => l.StartsWith("Vibrate", StringComparison.Ordinal));

        board.MoveOn();

        Assert.Equal(("Sort", 2), (game.Type, main.typeId));
        Assert.Equal(new[] { "fish", "whale", "octopus" }, board.Group);
        Assert.Equal(new[] { "crab", "rooster", "zebra" }, board.OnBoard);
        Assert.False(main.isPauseSort);
        Assert.Equal(new[] { "LvWin_10" }, game.Events.Where(IsWin));
    }

    [Theory]
    [InlineData("orange", true)]
    [InlineData("goat", false)]
    public void APressWhereAnOptionLiesOverThePlaceCountsAsADropWhereverItIsLetGo(string option, bool right)
    {
        using var board = new SortBoard();
        var item = board.Option(option);
        // Taken before the option is moved by hand: a wrong drop must bring it back here, not to
        // the spot over the place where the test lays it.
        var home = item.transform.position;
        // Laid half over the place: the press below finds both the option and the place.
        var place = board.Main.trans_op4.position;
        item.transform.position = new Vector3(place.X - 150, place.Y, 0);
        // The option's centre is 150 left of the place's and this point 100 left, so it is 50
        // right of the option's centre. The check below makes sure the place really is under it.
        var overlap = board.Place + new Vector2(-100, 0);
        Assert.Contains(board.Game.HitsAt(overlap), h => h.gameObject.CompareTag("RightPos"));

        board.Drop(option, Nowhere);

        Assert.Equal(new[] { right }, board.Results);
        // Though let go far away, a right option ends exactly on the place. A wrong one goes home,
        // and its mark appears at the release point rather than at the place.
        Assert.Equal(right ? place : home, item.transform.position);
        Assert.Equal(!right, board.WrongShown);
        if (!right) Assert.Equal(Nowhere, board.WrongAt);
    }

    [Fact]
    public void ThreeSortLevelsInARowEachStartFromTheOrderThePreviousOneLeft()
    {
        using var board = new SortBoard();
        var main = board.Main;
        var game = board.Game;
        var before = new List<Vector2> { new(-350, 0), new(0, 0), new(350, 0) };

        for (int level = 0; level < 3; level++)
        {
            var after = main.SortPosArray.ToList();
            Assert.True(OneMovedToTheEnd(before, after), $"level {level + 1}: {string.Join(" ", before)} became {string.Join(" ", after)}");
            Assert.Equal(after, main.singleSortList.Select(o => ((RectTransform)o.transform).anchoredPosition));
            Assert.Equal(new[] { 0, 1, 2 }.Select(j => main.sortConfig!.OptionStringList[j]), board.OnBoard);
            // A new level brings every card back, one under each option.
            Assert.Equal(main.singleSortList.Select(o => o.transform.position).OrderBy(p => p.X), board.CardPlaces);

            board.WinStage();
            board.WinStage();
            board.WinStage();
            before = main.SortPosArray.ToList();
            board.MoveOn();
        }
        Assert.Equal(new[] { "LvWin_10", "LvWin_11", "LvWin_12" }, game.Events.Where(IsWin));
    }

    /// <summary>
    /// Digits must run to the end of the name, so starts and other events are filtered out.
    /// </summary>
    static bool IsWin(string analyticsEvent) => System.Text.RegularExpressions.Regex.IsMatch(analyticsEvent, @"^LvWin_\d+$");

    /// <summary>
    /// Tries each index r: takes that entry out, appends it and compares. With r = 0, (-350, 0,
    /// 350) becomes (0, 350, -350). With r = 2 the order stays as it was, so an unchanged order is
    /// accepted too.
    /// </summary>
    static bool OneMovedToTheEnd(List<Vector2> before, List<Vector2> after) =>
        Enumerable.Range(0, before.Count).Any(r => before.Where((_, i) => i != r).Append(before[r]).SequenceEqual(after));

    [Fact]
    public void TheBoardIsNotPlayedThroughAPanelOverIt()
    {
        using var board = new SortBoard();
        var orange = board.Option("orange");
        var home = orange.transform.position;
        board.Game.Tap("UI_MainPanel/Mask/Top/Setting");
        // The drag must not begin before the panel is the current one, or the board would still be
        // open to it.
        board.Game.StepUntil(() => board.Game.CurrentPanel == "UI_SettingPanel");

        board.Game.Press(GameTestHost.CentreOf(orange));
        board.Game.MoveAt(board.Place);
        Assert.Equal(home, orange.transform.position);
        board.Game.ReleaseAt(board.Place);

        Assert.Empty(board.Results);
        Assert.Equal(0, board.Main.sortLevel);
    }

    [Fact]
    public void AMissingPictureIsNamedAndTheOptionStillPlays()
    {
        using var board = new SortBoard();
        // Drops messages captured during start-up, so that Errors can be compared with exactly one
        // entry.
        Engine.Debug.ClearCapture();
        // Index 1 is the second sort record, the one played at FirstSortLevel + 1. It has to be
        // changed before LevelController lays that level out.
        GameDataUtils.SortLevel_datasList[1].OptionStringList[0] = "nowhere";
        board.Game.Player.Level = SortBoard.FirstSortLevel + 1;
        board.Main.LevelController(isFail: false, isInit: false);

        Assert.Equal(new[] { "没有图片:nowhere" }, board.Game.Errors);
        // The option is still created and found by its name; only its sprite stays null.
        Assert.Null(board.Option("nowhere").GetComponent<Image>()!.sprite);
        board.WinStage();
        Assert.Equal(1, board.Main.sortLevel);
    }
}
