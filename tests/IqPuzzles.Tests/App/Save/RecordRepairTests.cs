using IqPuzzles.App.Save;

namespace IqPuzzles.Tests.App.Save;

/// <summary>A stored record with values no game could have written is repaired, the original is kept, and play starts.</summary>
public class RecordRepairTests
{
    [Theory]
    // stored: level, range, exp, iq            repaired: level, range, exp, iq          fields named in the log
    [InlineData(-5, 0, 0, 0, 0, 0, 0, 0, "Level")]
    [InlineData(int.MaxValue, 0, 30, 4, int.MaxValue - 1, 0, 30, 4, "Level")]
    [InlineData(int.MinValue, 0, 0, 0, 0, 0, 0, 0, "Level")]
    [InlineData(4, -3, -10, -1, 4, 0, 0, 0, "RangeLevel Exp IQNum")]
    public void OutOfRangeFieldsAreRepairedWithALinePerFieldAndTheLevelStarts(
        int level, int range, int exp, int iq, int fixedLevel, int fixedRange, int fixedExp, int fixedIq, string fields)
    {
        var stored = GameTestHost.Record(level, range, exp, iq);
        using var game = new GameTestHost(new GameBoot { Record = stored });
        game.Step();

        var p = game.Player;
        Assert.Equal((fixedLevel, fixedRange, fixedExp, fixedIq), (p.Level, p.RangeLevel, p.Exp, p.IQNum));
        var repairs = game.Errors.Where(e => e.StartsWith("The saved UserData:", StringComparison.Ordinal)).ToList();
        Assert.Equal(fields.Split(' '), repairs.Select(r => r.Split(' ')[3]));
        Assert.All(repairs, r => Assert.Contains("SavePathExtension_UserData.corrupt", r));
        // The original is kept beside the repaired record, which replaces it at once.
        Assert.Equal(stored, game.Stored(GameTestHost.RecordKey + ".corrupt"));
        Assert.Equal(GameTestHost.Record(fixedLevel, fixedRange, fixedExp, fixedIq), game.Stored());
        // A board is up: the level started and says which it is.
        Assert.Equal("LEVEL " + (fixedLevel + 1), game.Main.text_Level.text);
        Assert.Contains("LvStart_" + (fixedLevel + 1), game.Events);
    }

    [Fact]
    public void WinsAndPointsAtTheLimitStayThereInsteadOfTurningNegative()
    {
        using var game = GameTestHost.AtLevel(UserDataBase.MaxLevel, exp: int.MaxValue - 5, iq: int.MaxValue);
        game.Step();

        game.Main.AddLevel();
        game.Controller.AddIQ(30);

        Assert.Equal((UserDataBase.MaxLevel, int.MaxValue, int.MaxValue), (game.Player.Level, game.Player.Exp, game.Player.IQNum));
        Assert.Equal("LEVEL " + int.MaxValue, game.Main.text_Level.text);
    }
}
