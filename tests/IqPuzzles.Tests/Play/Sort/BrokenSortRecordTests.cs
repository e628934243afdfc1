using IqPuzzles.App.Catalogue;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Tests.Play.Sort;

/// <summary>A sort record the board cannot be built from is named once and skipped, in the table and in the random phase.</summary>
public class BrokenSortRecordTests
{
    public static TheoryData<string, string[], string[]> Broken => new()
    {
        { "8 group pictures", ["apple", "banana", "pear", "carrot", "corn", "tomato", "cow", "pig"], ["orange", "potato", "goat"] },
        { "a picture name is empty", ["apple", "banana", "pear", "carrot", "corn", "tomato", "cow", "pig", "sheep"], ["orange", "", "goat"] },
        { "2 option pictures", ["apple", "banana", "pear", "carrot", "corn", "tomato", "cow", "pig", "sheep"], ["orange", "potato"] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void TheLevelIsSkippedWithoutAWinAndARandomDrawOfItIsDrawnAgain(string named, string[] group, string[] options)
    {
        using var board = new SortBoard();
        var game = board.Game;
        var main = board.Main;
        GameDataUtils.SortLevel_datasList[0] = new SortLevel { GameType = "Sort", TypeID = 1, SortGroup = group.ToList(), OptionStringList = options.ToList() };
        int exp = game.Player.Exp;

        // In the table: level 10 is skipped and level 11, the next sort level, starts.
        Engine.Debug.ClearCapture();
        AnalyticsSdk.Reset();
        game.Player.Level = SortBoard.FirstSortLevel;
        main.LevelController(isFail: false, isInit: false);

        var error = Assert.Single(game.Errors);
        Assert.StartsWith("Level 10: the Sort record 1 cannot be played", error);
        Assert.Contains(named, error);
        Assert.Equal((SortBoard.FirstSortLevel + 1, exp), (game.Player.Level, game.Player.Exp));
        Assert.Equal(new[] { "LvStart_11" }, game.Events);
        Assert.Equal(("Sort", 2, 0), (game.Type, main.typeId, main.sortLevel));
        Assert.Equal(new[] { "crab", "rooster", "zebra" }, board.OnBoard);
        Assert.Equal(GameTestHost.Record(SortBoard.FirstSortLevel + 1), game.Stored());

        // Past the end of the table, drawn at random (the first fifth level there, so from the other types): skipped, and drawn again.
        Engine.Debug.ClearCapture();
        AnalyticsSdk.Reset();
        GameDataUtils.AllLevelConfig_OtherType = new() { GameDataUtils.AllLevelConfig[SortBoard.FirstSortLevel] };
        int past = (GameDataUtils.AllLevelConfig.Count + 4) / 5 * 5;
        game.Player.Level = past;
        main.LevelController(isFail: false, isInit: false);

        Assert.Single(game.Errors, e => e.Contains("the Sort record 1 cannot be played", StringComparison.Ordinal));
        Assert.Equal(past + 1, game.Player.Level);
        Assert.StartsWith("Line-", game.Type);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("LvWin_", StringComparison.Ordinal));
    }
}
