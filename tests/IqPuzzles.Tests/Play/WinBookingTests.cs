namespace IqPuzzles.Tests.Play;

/// <summary>Booking a win, the win effect, and moving on or replaying.</summary>
public class WinBookingTests
{
    [Fact]
    public void AWinIsStoredAtOnceSoAKilledProcessResumesAtTheNextLevel()
    {
        using var table = new PlayTable(PlayTable.Record(level: 2, exp: 40));
        table.Host.Step();

        table.Main.AddLevel();

        Assert.Equal((3, 50), (table.Player.Level, table.Player.Exp));
        Assert.Equal("LEVEL 4", table.Main.text_Level.text);
        Assert.Equal("50", table.Main.text_num.text);
        Assert.Equal("LvWin_3", table.Events[^1]);
        // On disk before any pause, focus loss or quit, in the stored form.
        Assert.Equal(PlayTable.Record(level: 3, exp: 50), table.StoredRecord());

        table.RestartAfterKill();

        Assert.Equal(GameDataUtils.AllLevelConfig[3], table.Main.levelInfo);
        Assert.Equal("LEVEL 4", table.Main.text_Level.text);
        Assert.Equal("50", table.Main.text_num.text);
        Assert.Contains("LvStart_4", table.Events);
    }

    [Fact]
    public void WinningTheLastAuthoredLevelIsReportedAndPlayGoesOnAtRandom()
    {
        int last = PlayTable.AuthoredLevels;
        using var table = new PlayTable(PlayTable.Record(level: last - 1));
        var main = table.Main;
        Engine.Debug.ClearCapture();

        main.AddLevel();

        Assert.Equal(last, table.Player.Level);
        Assert.Equal(new[] { "爆关啦!!" }, table.Errors);
        Assert.Equal($"LvWin_{last}", table.Events[^1]);

        main.NextLevel();

        // Every fifth number of won levels draws an entry of another type than line.
        var pool = last % 5 == 0 ? GameDataUtils.AllLevelConfig_OtherType : GameDataUtils.AllLevelConfig_LineType;
        Assert.Contains(main.levelInfo, pool);
        Assert.Equal($"LvStart_{last + 1}", table.Events[^1]);
    }

    [Fact]
    public void ARestartReplaysTheSameEntryWhileNextLevelMovesOn()
    {
        using var table = new PlayTable(PlayTable.Record(level: 3));
        var main = table.Main;
        var first = main.levelInfo;

        main.Restart();

        Assert.Equal(first, main.levelInfo);
        Assert.Equal("Line-Two", table.Type);
        Assert.Equal(2, table.Events.Count(e => e == "LvStart_4"));

        main.AddLevel();
        main.NextLevel();

        Assert.Equal(GameDataUtils.AllLevelConfig[4], main.levelInfo);
        Assert.Equal("LvStart_5", table.Events[^1]);
    }

    [Fact]
    public void TheWinEffectsShowForOneSecondAndThenTheCallbackRunsOnce()
    {
        using var table = new PlayTable();
        var main = table.Main;
        int finished = 0;

        main.PlayEffect(() => finished++);
        table.Host.StepSeconds(0.9);

        Assert.True(main.uiparticle_WinEffect.gameObject.activeSelf);
        Assert.True(main.uiparticle_WinEffect__1_.gameObject.activeSelf);
        Assert.Equal(0, finished);

        table.Host.StepSeconds(0.2);

        Assert.False(main.uiparticle_WinEffect.gameObject.activeSelf);
        Assert.False(main.uiparticle_WinEffect__1_.gameObject.activeSelf);
        Assert.Equal(1, finished);
        table.Host.StepSeconds(2);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void APictureWordBoardTakesTapsAndFixesItsCharacters0Point3SecondsAfterItIsReady()
    {
        using var table = new PlayTable();
        var main = table.Main;

        main.FinishReady();
        table.Host.StepSeconds(0.25);

        Assert.False(main.isCanTouchWord);
        Assert.True(main.gridlayoutgroup_AllWord.enabled);

        table.Host.StepSeconds(0.1);

        Assert.True(main.isCanTouchWord);
        Assert.False(main.gridlayoutgroup_AllWord.enabled);
    }
}
