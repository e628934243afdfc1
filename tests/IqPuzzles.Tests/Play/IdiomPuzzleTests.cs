using IqPuzzles.App.Catalogue;
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Services.Analytics;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Play;

/// <summary>The picture-word puzzle played through taps: placing and taking back, the win, the wrong answer and its retry.</summary>
public class IdiomPuzzleTests
{
    const string Answer = "对牛弹琴";

    [Fact]
    public void TheFirstIdiomLevelIsWonByTappingItsAnswerAndTheLastTapJudgesAtOnce()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        var main = board.Main;
        Assert.Equal("Idiom", game.Type);
        Assert.Equal(new[] { "cow", "guitar" }, main.showIdiomList.Select(p => p.SelfImg.sprite?.name));
        Assert.Equal(4, main.emptyPosList.Count);
        // The answer is mixed into the other characters, which keep their order.
        var offered = main.wordItemsList.Select(w => w.SelfStrKey).ToList();
        Assert.Equal(Enumerable.Range(0, 12), main.wordItemsList.Select(w => w.Id));
        Assert.Equal("马羊吹笛听歌唱鼓", string.Concat(offered.Where(c => !Answer.Contains(c, StringComparison.Ordinal))));
        Assert.Equal(Answer.Order(), string.Concat(offered.Where(c => Answer.Contains(c, StringComparison.Ordinal))).Order());

        board.TapWords("对", "牛", "弹");
        Assert.Equal(new[] { "对", "牛", "弹", "" }, board.Slots);
        var last = board.Tile("琴");
        game.PressAt(GameTestHost.CentreOf(last));

        // Judged in the very frame of the press, and told once the win is on disk.
        Assert.False(main.isCanTouchWord);
        Assert.Equal(IdiomBoard.FirstIdiomLevel + 1, game.Player.Level);
        Assert.DoesNotContain("LvWin_17", game.Events);
        game.StepUntil(() => game.CurrentPanel == "UI_Settlement_Panel_Mono", maxSeconds: 0.1);
        Assert.Equal("LvWin_17", game.Events[^1]);
        // The tile belongs to its slot at once and glides there.
        Assert.Same(main.emptyPosList[3].transform, last.transform.parent);
        Assert.NotEqual(Vector3.Zero, last.transform.localPosition);
        game.ReleaseAt(GameTestHost.CentreOf(main.emptyPosList[3]));
        game.StepUntil(() => last.transform.localPosition == Vector3.Zero, maxSeconds: 0.3);

        // No win effect, and nothing vibrates.
        Assert.False(main.uiparticle_WinEffect.gameObject.activeSelf || main.uiparticle_WinEffect__1_.gameObject.activeSelf);
        Assert.DoesNotContain(game.Logs, l => l.StartsWith("Vibrate", StringComparison.Ordinal));
        Assert.Empty(board.Shaking);

        // Moving on gives the pieces back and lays out the next riddle.
        var first = main.wordItemsList.ToList();
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        PressWhenOnTop(game, panel.button_NextLevel);
        game.StepUntil(() => main.isCanTouchWord);
        Assert.Equal(IdiomBoard.FirstIdiomLevel + 1, game.Player.Level);
        Assert.Equal(new[] { "paintbrush", "snake", "foot" }, main.showIdiomList.Select(p => p.SelfImg.sprite?.name));
        Assert.Equal(12, main.wordItemsList.Count);
        Assert.Equal(new[] { "", "", "", "" }, board.Slots);
        Assert.All(main.wordItemsList, w => Assert.Same(main.gridlayoutgroup_AllWord.transform, w.transform.parent));
        // The first riddle's tiles went back to their pool, or were destroyed when it was full.
        Assert.All(first, w => Assert.True(w.IsInPool || w.IsDestroyed));
        Assert.Single(game.Events, e => e == "LvWin_17");
        Assert.DoesNotContain("LvWin_18", game.Events);
    }

    [Fact]
    public void AWrongAnswerShakesOnlyTheWrongSlotsThenTheFailPanelsRetryPutsEveryTileBackAtItsPlace()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        var main = board.Main;
        var recorded = board.PoolPositions;
        Assert.Equal(recorded, main.wordItemsList.Select(w => w.originPos));

        board.TapWords("对", "牛", "琴", "弹");

        Assert.False(main.isCanTouchWord);
        int wrongA = board.Tile("琴").Id, wrongB = board.Tile("弹").Id;
        // The last tile shakes once it has landed in its slot.
        game.StepUntil(() => board.Shaking.Length == 2, maxSeconds: 0.3);
        Assert.Equal(new[] { wrongA, wrongB }.Order(), board.Shaking.Order());
        // The shake is wide enough to see and settles back at the slot's centre.
        float widest = 0;
        var shaking = board.Tile("琴").transform;
        game.StepUntil(() =>
        {
            widest = Math.Max(widest, Math.Abs(shaking.localPosition.X));
            return board.Shaking.Length == 0;
        }, maxSeconds: 1);
        Assert.True(widest >= 20, $"the shake moved the tile {widest} px");
        Assert.Equal(Vector3.Zero, shaking.localPosition);
        Assert.Equal(IdiomBoard.FirstIdiomLevel, game.Player.Level);

        // A second after the check the fail panel opens; the level is not booked.
        game.StepUntil(() => game.CurrentPanel == "UI_FailPanel_Mono", maxSeconds: 0.5);
        Assert.Equal("LvFail_17", game.Events[^1]);
        var fail = game.Panel<UI_FailPanel_Mono>("UI_FailPanel_Mono");
        PressWhenOnTop(game, fail.button_RESTART);

        Assert.Equal("LvFail_Restart_17", game.Events[^1]);
        Assert.True(main.isCanTouchWord);
        Assert.Equal(new[] { "", "", "", "" }, board.Slots);
        Assert.Equal(0, main.currentTouchIndex);
        Assert.All(main.wordItemsList, w => Assert.Same(main.gridlayoutgroup_AllWord.transform, w.transform.parent));
        Assert.Equal(recorded, board.PoolPositions);
        Assert.Equal(12, main.wordItemsList.Count);

        // The same tiles win the retried level.
        game.StepUntil(() => game.CurrentPanel == "UI_MainPanel");
        board.TapWords("对", "牛", "弹", "琴");
        game.StepUntil(() => game.Events[^1] == "LvWin_17", maxSeconds: 0.1);
    }

    [Fact]
    public void TheSlotRowTakesBackTheLastPlacedCharacterWhereverItIsTapped()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        var main = board.Main;
        var recorded = board.PoolPositions;

        // Nothing placed yet: a tap on the row changes nothing.
        board.TapSlotRow();
        Assert.Contains("已经空了!", game.Logs);
        Assert.Equal(new[] { "", "", "", "" }, board.Slots);

        board.TapWords("马", "羊", "吹");
        game.StepUntil(() => board.Tile("吹").transform.localPosition == Vector3.Zero, maxSeconds: 0.3);

        // A tap on the first placed tile takes back the last one.
        game.Tap(board.Tile("马"));
        Assert.Equal(new[] { "马", "羊", "", "" }, board.Slots);
        Assert.Equal(recorded[board.Tile("吹").Id], board.PoolPositions[board.Tile("吹").Id]);

        board.TapSlotRow();
        Assert.Equal(new[] { "马", "", "", "" }, board.Slots);

        // A tap beside the tiles, on the board's backdrop, does nothing.
        game.Tap(new Vector2(540, 1640));
        Assert.Equal(new[] { "马", "", "", "" }, board.Slots);
        Assert.Equal(1, main.currentTouchIndex);
        Assert.Equal(recorded.Where((_, i) => i != board.Tile("马").Id), board.PoolPositions.Where((_, i) => i != board.Tile("马").Id));
    }

    [Fact]
    public void TapsOnAPanelOverTheBoardLeaveTheSlotsAlone()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        board.TapWords("马", "羊");
        game.StepUntil(() => board.Tile("羊").transform.localPosition == Vector3.Zero, maxSeconds: 0.3);

        game.Tap("UI_MainPanel/Mask/Top/Setting");
        game.StepUntil(() => game.CurrentPanel == "UI_SettingPanel");
        var placed = GameTestHost.CentreOf(board.Tile("马"));
        var pooled = GameTestHost.CentreOf(board.Tile("鼓"));
        Assert.True(game.HitsAt(placed).Count >= 2, "the settings panel lies over the slot row");
        game.Tap(placed);
        // The slot row's left end, where only the panel's backdrop lies over it (two hits, like a placed tile).
        game.Tap(GameTestHost.CentreOf(board.Main.image_SelectWord) with { X = 130 });
        game.Tap(pooled);

        Assert.Equal(new[] { "马", "羊", "", "" }, board.Slots);
    }

    [Fact]
    public void ATileStillGlidingToItsSlotIsNotPlacedTwice()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        // The second tile of the top row rises straight into the first slot, clear of the others.
        var tile = board.Main.wordItemsList[1];

        game.Tap(tile);
        Assert.NotEqual(Vector3.Zero, tile.transform.localPosition);
        // Pressed again on its way up, where nothing else is under it.
        var at = GameTestHost.CentreOf(tile);
        Assert.Equal(tile.gameObject, Assert.Single(game.HitsAt(at)).gameObject);
        game.Tap(at);

        Assert.Equal(new[] { tile.SelfStrKey, "", "", "" }, board.Slots);
        Assert.Equal(1, board.Main.currentTouchIndex);
    }

    [Fact]
    public void TapsDuringSetUpAndTheSettlingWaitDoNothing()
    {
        using var game = new GameTestHost(new GameBoot { Record = GameTestHost.Record(IdiomBoard.FirstIdiomLevel), Prefs = IdiomBoard.InLanguage(GameLanguage.Chinese) });
        var main = game.Main;

        // From the first frame: on the pool row while the tiles are on their way, then on the first
        // tile until the board takes taps.
        int waiting = 0;
        while (!main.isCanTouchWord)
        {
            if (main.wordItemsList.Count == 0) game.Tap(main.gridlayoutgroup_AllWord);
            else
            {
                game.Tap(main.wordItemsList[0]);
                waiting++;
            }
            Assert.True(waiting < 60, "the board never took taps");
        }
        Assert.True(waiting >= 5, $"only {waiting} taps fell into the settling wait");
        Assert.Equal(new[] { "", "", "", "" }, main.currentSelectStrList);
        Assert.Equal(0, main.currentTouchIndex);
        Assert.All(main.wordItemsList, w => Assert.Same(main.gridlayoutgroup_AllWord.transform, w.transform.parent));

        game.Tap(main.wordItemsList[0]);
        Assert.Equal(1, main.currentTouchIndex);
    }

    [Fact]
    public void RepeatedAnswerCharactersAreAcceptedInEitherArrangement()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        var record = new IdiomLevel
        {
            GameType = "Idiom", TypeID = 90, ImgNum = 1, ImgStrList = new() { "bell" },
            AllWordList = new() { "二", "三", "四", "五", "六", "七", "八", "九" }, AnserList = new() { "一", "心", "一", "意" },
        };
        board.Main.InitIdiom(record);
        game.StepUntil(() => board.Main.isCanTouchWord);

        // The second 一 first: the slots compare characters, not tiles.
        game.Tap(board.Tile("一", 1));
        game.Tap(board.Tile("心"));
        game.Tap(board.Tile("一", 0));
        game.Tap(board.Tile("意"));

        Assert.Equal(IdiomBoard.FirstIdiomLevel + 1, game.Player.Level);
        Assert.Empty(board.Shaking);
    }

    [Fact]
    public void TheSameRecordPlayedAgainOffersTheSameCharactersAndLeavesTheRecordAlone()
    {
        using var board = new IdiomBoard();
        var main = board.Main;
        var record = GameDataUtils.IdiomLevel_datasList[0];
        var before = (record.AllWordList.ToList(), record.AnserList.ToList());

        for (int round = 0; round < 3; round++)
        {
            main.RecycleIdiom();
            main.LevelController(isFail: true, isInit: false);
            board.Game.StepUntil(() => main.isCanTouchWord);

            Assert.Equal(12, main.wordItemsList.Count);
            Assert.Equal(12, main.gridlayoutgroup_AllWord.transform.childCount);
            Assert.Equal(4, main.gridlayoutgroup_SelectWord.transform.childCount);
            Assert.Equal(2, main.gridlayoutgroup_Emoji.transform.childCount);
        }
        Assert.Equal(before.Item1, record.AllWordList);
        Assert.Equal(before.Item2, record.AnserList);
    }

    [Fact]
    public void EachAnswerCharacterGoesBeforeARandomEntryOfTheGrowingList()
    {
        using var board = new IdiomBoard();
        var main = board.Main;
        var placesOfFirst = new HashSet<int>();
        for (int draw = 0; draw < 200; draw++)
        {
            var offered = main.AddAnserRandom(new() { "甲", "乙" }, new() { "子", "丑", "寅" });
            Assert.Equal(new[] { "子", "丑", "寅" }, offered.Where(c => c is not ("甲" or "乙")));
            Assert.Equal(5, offered.Count);
            // Always before an entry, so never after the last offered one.
            Assert.Equal("寅", offered[^1]);
            placesOfFirst.Add(offered.Take(offered.IndexOf("甲")).Count(c => c != "乙"));
        }
        // 甲 went before each of the three others at some draw.
        Assert.Equal(new[] { 0, 1, 2 }, placesOfFirst.Order());
        Assert.Equal(new[] { "一", "二" }, main.AddAnserRandom(new() { "二", "一" }, new()));
    }

    [Fact]
    public void AMissingPictureIsReportedAndTheRiddleStillPlays()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        Engine.Debug.ClearCapture();
        board.Main.InitIdiom(new IdiomLevel
        {
            GameType = "Idiom", TypeID = 91, ImgNum = 2, ImgStrList = new() { "nowhere", "cow" },
            AllWordList = new() { "马", "鸡" }, AnserList = new() { "牛", "羊" },
        });
        game.StepUntil(() => board.Main.isCanTouchWord);

        Assert.Equal(new[] { "没有图片:nowhere" }, game.Errors);
        Assert.Null(board.Main.showIdiomList[0].SelfImg.sprite);
        board.TapWords("牛", "羊");
        Assert.Equal(IdiomBoard.FirstIdiomLevel + 1, game.Player.Level);
    }

    [Fact]
    public void ABrokenIdiomRecordIsNamedOnceAndItsLevelSkippedWithoutAWinAlsoWhenDrawnAtRandom()
    {
        using var board = new IdiomBoard();
        var game = board.Game;
        var main = board.Main;
        var good = GameDataUtils.IdiomLevel_datasList[0];
        var cases = new (IdiomLevel record, string problem)[]
        {
            (new() { GameType = "Idiom", TypeID = 1, ImgNum = 3, ImgStrList = new() { "cow", "guitar" }, AllWordList = good.AllWordList, AnserList = good.AnserList },
                "ImgNum is 3 but 2 pictures are named"),
            (new() { GameType = "Idiom", TypeID = 1, ImgNum = 2, ImgStrList = good.ImgStrList, AllWordList = good.AllWordList, AnserList = new() },
                "the answer is empty"),
        };
        foreach (var (record, problem) in cases)
        {
            GameDataUtils.IdiomLevel_datasList[0] = record;
            main.RecycleIdiom();
            Engine.Debug.ClearCapture();
            AnalyticsSdk.Reset();
            game.Player.Level = IdiomBoard.FirstIdiomLevel;
            int exp = game.Player.Exp;

            main.LevelController(isFail: false, isInit: false);

            // Level 17 is passed over unbooked; level 18 (the next riddle) is played instead.
            Assert.Equal(new[] { $"Level 17: the Idiom record 1 cannot be played ({problem}); the level is skipped" }, game.Errors);
            Assert.Equal((IdiomBoard.FirstIdiomLevel + 1, exp), (game.Player.Level, game.Player.Exp));
            Assert.Equal(new[] { "LvStart_18" }, game.Events);
            Assert.Equal(2, main.typeId);
            game.StepUntil(() => main.isCanTouchWord);
            Assert.Equal(3, main.showIdiomList.Count);
        }

        // Past the table's end a broken record drawn at random is passed over and another drawn.
        var broken = new AllTypeLevel_Data(17, "Idiom", 1);
        GameDataUtils.AllLevelConfig_OtherType = new() { broken };
        GameDataUtils.AllLevelConfig_LineType = new() { GameDataUtils.AllLevelConfig[17] };
        main.RecycleIdiom();
        Engine.Debug.ClearCapture();
        AnalyticsSdk.Reset();
        // The first multiple of five past the table: a level drawn from the other types.
        int past = (ShippedLevels.Count + 4) / 5 * 5;
        game.Player.Level = past;

        main.LevelController(isFail: false, isInit: false);

        Assert.Single(game.Errors, e => e.Contains("cannot be played", StringComparison.Ordinal));
        Assert.Equal(2, game.Errors.Count(e => e.StartsWith("随机关卡启动:", StringComparison.Ordinal)));
        Assert.Equal(past + 1, game.Player.Level);
        Assert.Equal(new[] { $"LvStart_{past + 2}" }, game.Events);
        Assert.Equal(2, main.typeId);
    }

    // Panels open with an animation; a press counts once the button is the top-most thing under it.
    static void PressWhenOnTop(GameTestHost game, Button button)
    {
        var at = GameTestHost.CentreOf(button);
        game.StepUntil(() => game.HitsAt(at).FirstOrDefault().gameObject is { } top
            && (top == button.gameObject || top.transform.IsChildOf(button.transform)));
        game.Tap(button);
    }
}
