/*
 * Calls the jump and card-size methods of the main panel directly, after filling their input
 * fields, because the controls themselves are hidden. A jump is judged by the player's level, the
 * loaded level entry and the events sent.
 */
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.Play;

/// <summary>The hidden developer controls: jump to a level, change the line cards' size.</summary>
public class DeveloperControlTests
{
    [Fact]
    public void TheControlsAreHiddenInThisBuild()
    {
        using var game = new GameTestHost();

        Assert.False(game.Main.trans_Cheat.gameObject.activeSelf);
    }

    [Fact]
    public void AJumpToAWholeNumberStartsThatLevel()
    {
        using var game = GameTestHost.AtLevel(level: 2);
        var main = game.Main;
        main.inputfield_Jump.text = "13";

        main.JumpToLevel();

        // The field takes the zero-based level, while the title and the start event count from
        // one: 13 gives "LEVEL 14" and `LvStart_14`.
        Assert.Equal(13, game.Player.Level);
        Assert.Equal(GameDataUtils.AllLevelConfig[13], main.levelInfo);
        Assert.Equal("Memory", game.Type);
        Assert.Equal("LEVEL 14", main.text_Level.text);
        Assert.Equal("LvStart_14", game.Events[^1]);
    }

    /// <summary>
    /// The last two rows need care: a default `int.TryParse` would accept " 3", as it would "-1",
    /// and 99999999999 is all digits but overflows an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-1")]
    [InlineData("2.5")]
    [InlineData(" 3")]
    [InlineData("99999999999")]
    public void AJumpFieldThatIsNotAWholeNumberChangesNothingAndSaysWhy(string typed)
    {
        using var game = GameTestHost.AtLevel(level: 2);
        var main = game.Main;
        var before = (main.levelInfo, game.Events.Count);
        main.inputfield_Jump.text = typed;
        // Drops whatever the boot logged, so the single warning expected below can only come from
        // the jump.
        Engine.Debug.ClearCapture();

        main.JumpToLevel();

        Assert.Equal(2, game.Player.Level);
        Assert.Equal(before, (main.levelInfo, game.Events.Count));
        var warning = Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Warning);
        Assert.Equal($"The level to jump to '{typed}' is not a whole number; nothing changed", warning.Message);
    }

    [Fact]
    public void TheCardSizeSetsSquareCellsInAllThreeColumnsAndIgnoresOtherText()
    {
        using var game = new GameTestHost();
        var main = game.Main;
        var columns = new[] { main.gridlayoutgroup_Left, main.gridlayoutgroup_Center, main.gridlayoutgroup_Right };
        var before = main.gridlayoutgroup_Left.cellSize;

        main.inputfield_CardSize.text = "big";
        main.SetGriSize();
        // The left column's starting size is the yardstick for all three, so this also relies on
        // them starting out equal.
        Assert.All(columns, c => Assert.Equal(before, c.cellSize));

        main.inputfield_CardSize.text = "180";
        main.SetGriSize();
        Assert.All(columns, c => Assert.Equal(new Vector2(180, 180), c.cellSize));
    }
}
