namespace IqPuzzles.Tests.Play;

/// <summary>Which master-table entry is played: in order, then drawn at random past the end.</summary>
public class LevelChoiceTests
{
    static List<AllTypeLevel_Data> All => GameDataUtils.AllLevelConfig;
    static readonly int Authored = PlayTable.AuthoredLevels;

    [Fact]
    public void TheTableIsPlayedInOrderUpToItsLastEntry()
    {
        using var table = new PlayTable(PlayTable.Record(level: Authored - 1));

        Assert.Equal(All[Authored - 1], table.Main.levelInfo);
        Assert.Equal($"LEVEL {Authored}", table.Main.text_Level.text);
        Assert.Contains($"LvStart_{Authored}", table.Events);
        Assert.DoesNotContain(table.Errors, e => e.StartsWith("随机关卡启动:", StringComparison.Ordinal));
    }

    [Fact]
    public void PastTheEndEveryFifthLevelIsDrawnFromTheOtherTypesAndTheRestFromTheLineTypes()
    {
        using var table = new PlayTable(PlayTable.Record(level: Authored));
        var main = table.Main;
        var lineDraws = new HashSet<AllTypeLevel_Data>();

        foreach (var level in new[] { 0, 1, 2, 3, 4, 5, 80, 81 }.Select(n => Authored + n))
        {
            var pool = level % 5 == 0 ? GameDataUtils.AllLevelConfig_OtherType : GameDataUtils.AllLevelConfig_LineType;
            for (int draw = 0; draw < 12; draw++)
            {
                table.Player.Level = level;
                Engine.Debug.ClearCapture();

                var entry = main.CheckAllLevelPass(isInit: false);

                int c = pool.IndexOf(entry);
                Assert.True(c >= 0, $"level {level} drew {entry.GameType} {entry.TypeID} from the wrong kind");
                Assert.Equal(entry, main.levelInfo);
                Assert.Equal(entry, All[table.Player.RangeLevel]);
                Assert.Equal("随机关卡启动:" + c + "///" + entry.TypeID, Assert.Single(table.Errors));
                if (pool == GameDataUtils.AllLevelConfig_LineType) lineDraws.Add(entry);
            }
        }
        // Each draw is its own: the same level number does not always give the same entry.
        Assert.True(lineDraws.Count > 1);
    }

    [Fact]
    public void AtStartUpPastTheEndTheRandomLevelThatWasOnScreenIsPlayedAgain()
    {
        using var table = new PlayTable(PlayTable.Record(level: Authored + 3, rangeLevel: 5));
        var main = table.Main;
        Assert.Equal(All[5], main.levelInfo);

        // Move on until a draw lands somewhere else, then quit and start again.
        do main.NextLevel(); while (table.Player.RangeLevel == 5);
        var drawn = main.levelInfo;
        table.Restart();

        Assert.Equal(drawn, table.Main.levelInfo);
        Assert.Equal(All.IndexOf(drawn), table.Player.RangeLevel);
        Assert.DoesNotContain(table.Errors, e => e.StartsWith("随机关卡启动:", StringComparison.Ordinal));
        Assert.Equal(new[] { $"LvStart_{Authored + 4}" }, table.Events.Where(e => e.StartsWith("LvStart_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStoredRandomLevelOutsideTheTableIsReplacedByAFreshDraw()
    {
        using var table = new PlayTable(PlayTable.Record(level: Authored + 1, rangeLevel: Authored + 250));

        Assert.Contains($"The stored random level {Authored + 250} is not in the master table of {Authored} levels; a new one is drawn", table.Errors);
        Assert.Contains(table.Main.levelInfo, GameDataUtils.AllLevelConfig_LineType);
        Assert.Equal(table.Main.levelInfo, All[table.Player.RangeLevel]);
        Assert.Equal(Authored + 1, table.Player.Level);
    }
}
