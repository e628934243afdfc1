/*
 * Starts levels through LevelController on a real game screen and compares the type, visible play
 * area, caption, logged errors and analytics events with what the tables call for. Tests of faulty
 * content replace entries of the static GameDataUtils tables after the host is up, then start a
 * level, so the order of those steps matters. One test instead boots from a folder of altered
 * tables, to follow the fault through a whole run. Player.Level counts won levels and so is the
 * zero-based index of the level to play, while captions and LvStart events show it plus one.
 */
using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Services.Analytics;
using IqPuzzles.Tests.App;

namespace IqPuzzles.Tests.Play;

/// <summary>How a level starts: its type, the play area shown, the caption, the start event and the content faults.</summary>
public class LevelStartTests
{
    [Fact]
    public void EachTypeShowsItsOwnPlayAreaAndHidesTheOthers()
    {
        using var game = new GameTestHost();
        var main = game.Main;
        Assert.Equal("Line-Two", game.Type);
        Assert.Equal((true, false, false, false), game.Areas());

        // (won levels, type at run time, areas showing: line, sort, memory, idiom) over the shipped table
        var steps = new (int level, string type, (bool, bool, bool, bool) areas)[]
        {
            (9, "Sort", (false, true, false, false)),
            (13, "Memory", (false, false, true, false)),
            (16, "Idiom", (false, false, false, true)),
            (5, "Line-Three", (true, false, false, false)),
            (10, "Sort", (false, true, false, false)),
            (2, "Line-Two", (true, false, false, false)),
        };
        foreach (var (level, type, areas) in steps)
        {
            game.Player.Level = level;
            main.LevelController(isFail: false, isInit: false);

            Assert.Equal(type, game.Type);
            Assert.Equal(areas, game.Areas());
            // The level indexes the master table directly: with 9 won levels entry 9 is played,
            // captioned LEVEL 10 and reported as LvStart_10.
            Assert.Equal(GameDataUtils.AllLevelConfig[level].TypeID, main.typeId);
            Assert.Equal("LEVEL " + (level + 1), main.text_Level.text);
            Assert.Equal("LvStart_" + (level + 1), game.Events[^1]);
        }
        // The last Sort step was the one at 10 won levels; the line level after it leaves
        // sortConfig as it was.
        Assert.Equal(2, main.sortConfig!.TypeID);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EntriesWithoutAPlayablePuzzleAreSkippedWithOneErrorEachAndNoBlankBoard()
    {
        using var game = new GameTestHost();
        var main = game.Main;
        // Taken from the shipped table before that is replaced, to serve as the playable entry at
        // indexes 1 and 7.
        var sort = GameDataUtils.AllLevelConfig[9];
        GameDataUtils.AllLevelConfig = new()
        {
            new(1, "Shadow", 1),
            sort,
            new(3, "HalfFace ", 1),
            new(4, "Quiz", 7),
            new(5, "Line", 99),
            new(6, "Memory", 999),
            new(7, "Shadow", 1),
            sort,
        };

        // (won levels, won levels once started, the errors logged)
        var cases = new (int level, int startedAt, string[] errors)[]
        {
            (0, 1, ["Level 1: \"Shadow\" levels set up no puzzle; the level is skipped"]),
            (2, 7,
            [
                "Level 3: \"HalfFace \" levels set up no puzzle; the level is skipped",
                "第3关卡配错了!没有7这个类型",
                "第4关卡配错了!没有99这个类型",
                "第5关卡配错了!没有999这个类型",
                "Level 7: \"Shadow\" levels set up no puzzle; the level is skipped",
            ]),
        };
        foreach (var (level, startedAt, errors) in cases)
        {
            // Errors and events are cleared for each case, because the checks below compare the
            // whole lists.
            Engine.Debug.ClearCapture();
            AnalyticsSdk.Reset();
            game.Player.Level = level;
            int exp = game.Player.Exp;
            main.LevelController(isFail: false, isInit: false);

            Assert.Equal(startedAt, game.Player.Level);
            // Skipping moves the level on as a win would, but must give no experience.
            Assert.Equal(exp, game.Player.Exp);
            Assert.Equal("Sort", game.Type);
            Assert.Equal((false, true, false, false), game.Areas());
            Assert.Equal(errors, game.Errors);
            Assert.DoesNotContain(game.Events, e => e.StartsWith("LvWin_", StringComparison.Ordinal));
            Assert.Equal(["LvStart_" + (startedAt + 1)], game.Events);
            Assert.False(game.HintShown());
        }
    }

    [Fact]
    public void AMemoryRecordNamingAMissingPictureIsSkippedAndTheNextLevelShowsOnlyItsOwnArea()
    {
        using var game = new GameTestHost();
        game.Step();
        // The missing picture is named twice in the record, yet a single error is expected for it.
        GameDataUtils.MemoryLevel_datasList.Add(new MemoryLevel { GameType = "Memory", TypeID = 77, ImgPosList = ["dog", "cat", "nosuch", "dog", "nosuch", "cat"] });
        // The right side is evaluated first, so index 9 still reads the shipped table and puts its
        // Sort level at index 1, where the skip lands.
        GameDataUtils.AllLevelConfig = [new(1, "Memory", 77), GameDataUtils.AllLevelConfig[9]];
        Engine.Debug.ClearCapture();
        AnalyticsSdk.Reset();

        game.Main.LevelController(isFail: false, isInit: true);

        var error = Assert.Single(game.Errors);
        Assert.Contains("the Memory record 77 cannot be played", error);
        Assert.Contains("'nosuch'", error);
        Assert.Equal(1, game.Player.Level);
        Assert.Equal(["LvStart_2"], game.Events);
        Assert.Equal("Sort", game.Type);
        var m = game.Main;
        Assert.Equal((false, true, false, false), (m.trans_LineType.gameObject.activeSelf, m.trans_SortType.gameObject.activeSelf,
            m.image_MemoryType.gameObject.activeSelf, m.trans_IdiomType.gameObject.activeSelf));
    }

    [Fact]
    public void AnEmptyMasterTableEndsTheRunWithItsErrorAndNothingStarts()
    {
        using var game = new GameTestHost();
        GameDataUtils.AllLevelConfig = new();
        // Starting the host may already have recorded events, so the count is compared instead of
        // expecting none.
        var before = game.Events.Count;

        game.Main.LevelController(isFail: false, isInit: false);
        game.Step();

        const string error = "There is no level to play: the master level table (Configs_Asset/AllTypeController) is empty";
        Assert.Equal(new[] { error }, game.Errors);
        Assert.Equal(error, game.Host.Failure);
        Assert.Equal(before, game.Events.Count);
    }

    [Fact]
    public void ACatalogueWithNoPlayableLevelEndsTheRunWithOneErrorAndSavesNoSkip()
    {
        var assets = TestPaths.NewTempFolder("header-only");
        try
        {
            // Every puzzle table cut to its header row: each level of the master table names a record that is not there.
            string[] puzzleTables = ["LineTypeLevelData", "SortTypeLevelData", "MemoryTypeLevelData", "IdiomTypeLevelData", "WordTypeLevelData"];
            // Keeps the bytes up to the first line break and puts that break back, which leaves
            // the header and no records; other paths get null. Working on bytes leaves the
            // header's encoding untouched.
            LinkedCopy.Assets(assets, (relative, built) =>
                puzzleTables.Any(t => relative == $"Configs_Asset/{t}.csv") ? [.. File.ReadAllBytes(built).TakeWhile(b => b != '\n'), (byte)'\n'] : null);
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder it reads from.
            using var game = new GameTestHost(new GameBoot { Scene = GameSetup.FirstScene, AssetsDirectory = assets });

            game.StepUntil(() => game.Host.HasQuit, maxSeconds: 20);

            const string error = "No level of the master table can be played; fix the tables (check-levels lists every problem)";
            Assert.Equal(error, game.Host.Failure);
            // A single error stands for the whole table here, in contrast to the one per entry
            // logged when a playable level follows.
            Assert.Equal(new[] { error }, game.Errors);
            // The stored record must still say 0 won levels, although the search passed over every
            // entry.
            Assert.Equal(GameTestHost.Record(level: 0), game.Stored());
            Assert.DoesNotContain(game.Events, e => e.StartsWith("LvStart_", StringComparison.Ordinal));
        }
        finally { TestPaths.DeleteFolder(assets); }
    }

    [Fact]
    public void TheTopBarShowsTheLevelAndTheExperienceAsItGrows()
    {
        using var game = GameTestHost.AtLevel(level: 7, exp: 40);
        var main = game.Main;
        Assert.Equal("LEVEL 8", main.text_Level.text);
        Assert.Equal("40", main.text_num.text);

        // No level is started in between, so the label has to follow the change itself: 40 + 25 =
        // 65.
        GameController._instance.AddExp(25);

        Assert.Equal("65", main.text_num.text);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsPanel()
    {
        using var game = new GameTestHost();
        game.Step();

        game.Tap("UI_MainPanel/Mask/Top/Setting");

        Assert.Equal("UI_SettingPanel", game.CurrentPanel);
    }
}
