/*
 * Checks how the main panel picks an entry of the master table. Player.Level counts from zero:
 * below Authored it indexes the table directly, and from Authored on an entry is drawn from one of
 * two pools, with its table index kept in Player.RangeLevel so that a restart can replay it. A
 * draw leaves an error-log line starting with 随机关卡启动:, so the tests read the absence of that line
 * as no draw.
 */
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.Play;

/// <summary>Which master-table entry is played: in order, then drawn at random past the end.</summary>
public class LevelChoiceTests
{
    static List<AllTypeLevel_Data> All => GameDataUtils.AllLevelConfig;
    static readonly int Authored = ShippedLevels.Count;

    [Fact]
    public void TheTableIsPlayedInOrderUpToItsLastEntry()
    {
        using var game = GameTestHost.AtLevel(level: Authored - 1);

        Assert.Equal(All[Authored - 1], game.Main.levelInfo);
        Assert.Equal($"LEVEL {Authored}", game.Main.text_Level.text);
        Assert.Contains($"LvStart_{Authored}", game.Events);
        Assert.DoesNotContain(game.Errors, e => e.StartsWith("随机关卡启动:", StringComparison.Ordinal));
    }

    [Fact]
    public void PastTheEndEveryFifthLevelIsDrawnFromTheOtherTypesAndTheRestFromTheLineTypes()
    {
        using var game = GameTestHost.AtLevel(level: Authored);
        var main = game.Main;
        var lineDraws = new HashSet<AllTypeLevel_Data>();

        // Offsets 0 to 4 cover every remainder modulo five, so both pools are reached whatever the
        // table's size.
        foreach (var level in new[] { 0, 1, 2, 3, 4, 5, 80, 81 }.Select(n => Authored + n))
        {
            var pool = level % 5 == 0 ? GameDataUtils.AllLevelConfig_OtherType : GameDataUtils.AllLevelConfig_LineType;
            for (int draw = 0; draw < 12; draw++)
            {
                game.Player.Level = level;
                // Clearing the log leaves one draw's line for Assert.Single below.
                Engine.Debug.ClearCapture();

                var entry = main.CheckAllLevelPass(isInit: false);

                // The log line carries this position within the pool, whereas RangeLevel holds the
                // index in the whole table.
                int c = pool.IndexOf(entry);
                Assert.True(c >= 0, $"level {level} drew {entry.GameType} {entry.TypeID} from the wrong kind");
                Assert.Equal(entry, main.levelInfo);
                Assert.Equal(entry, All[game.Player.RangeLevel]);
                Assert.Equal("随机关卡启动:" + c + "///" + entry.TypeID, Assert.Single(game.Errors));
                // At least 60 of the 96 draws land here, enough to expect different entries.
                if (pool == GameDataUtils.AllLevelConfig_LineType) lineDraws.Add(entry);
            }
        }
        // Each draw is its own: the same level number does not always give the same entry.
        Assert.True(lineDraws.Count > 1);
    }

    [Fact]
    public void AtStartUpPastTheEndTheRandomLevelThatWasOnScreenIsPlayedAgain()
    {
        using var game = GameTestHost.AtLevel(level: Authored + 3, rangeLevel: 5);
        var main = game.Main;
        Assert.Equal(All[5], main.levelInfo);

        // Move on until a draw lands somewhere else, then quit and start again.
        do main.NextLevel(); while (game.Player.RangeLevel == 5);
        var drawn = main.levelInfo;
        game.Restart();

        Assert.Equal(drawn, game.Main.levelInfo);
        Assert.Equal(All.IndexOf(drawn), game.Player.RangeLevel);
        Assert.DoesNotContain(game.Errors, e => e.StartsWith("随机关卡启动:", StringComparison.Ordinal));
        // NextLevel without a win swaps the entry but not the level number: still Authored + 3,
        // reported as Authored + 4.
        Assert.Equal(new[] { $"LvStart_{Authored + 4}" }, game.Events.Where(e => e.StartsWith("LvStart_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStoredRandomLevelOutsideTheTableIsReplacedByAFreshDraw()
    {
        // A level past the end that is not a fifth, so the draw is a line level.
        int level = (Authored + 1) % 5 == 0 ? Authored + 2 : Authored + 1;
        // With 104 entries, 105 would be a fifth, so 106 is used.
        using var game = GameTestHost.AtLevel(level: level, rangeLevel: Authored + 250);

        Assert.Contains($"The stored random level {Authored + 250} is not in the master table of {Authored} levels; a new one is drawn", game.Errors);
        Assert.Contains(game.Main.levelInfo, GameDataUtils.AllLevelConfig_LineType);
        Assert.Equal(game.Main.levelInfo, All[game.Player.RangeLevel]);
        // Only the stored random index is replaced; the player's progress stays.
        Assert.Equal(level, game.Player.Level);
    }
}
