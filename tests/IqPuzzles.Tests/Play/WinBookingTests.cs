using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.Play;

/// <summary>Booking a win, the win effect, and moving on or replaying.</summary>
public class WinBookingTests
{
    [Fact]
    public void AWinIsStoredAtTheEndOfItsFrameSoAKilledProcessResumesAtTheNextLevel()
    {
        using var game = GameTestHost.AtLevel(level: 2, exp: 40);
        game.Step();
        game.Host.FinishSaving(); // the writer is free, as it is between saves

        game.Main.AddLevel();
        game.Step();

        Assert.Equal((3, 50), (game.Player.Level, game.Player.Exp));
        Assert.Equal("LEVEL 4", game.Main.text_Level.text);
        Assert.Equal("50", game.Main.text_num.text);
        // On disk before any pause, focus loss or quit, in the stored form.
        Assert.Equal(GameTestHost.Record(level: 3, exp: 50), game.Stored());

        game.RestartAfterKill();

        Assert.Equal(GameDataUtils.AllLevelConfig[3], game.Main.levelInfo);
        Assert.Equal("LEVEL 4", game.Main.text_Level.text);
        Assert.Equal("50", game.Main.text_num.text);
        Assert.Contains("LvStart_4", game.Events);
    }

    // Killed after 0 frames: the win was not yet handed to the disk; after 1: written, not told; after
    // 2: told. Whatever was told before the kill, the next start has.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AWinIsToldTwoFramesOnOnceOnDiskSoAKillNeverLosesAToldWin(int frames, bool told)
    {
        using var game = GameTestHost.AtLevel(level: 2, exp: 40);
        game.Step();
        game.Host.FinishSaving();
        bool callbackRan = false;

        game.Main.AddLevel(() => callbackRan = true);
        game.Step(frames);

        Assert.Equal(told, game.Events.Contains("LvWin_3"));
        Assert.Equal(told, callbackRan);
        Assert.Equal(told, game.StoredEvents().Contains("LvWin_3"));
        game.RestartAfterKill();
        if (told) Assert.Equal(3, game.Player.Level);
        Assert.Equal(frames > 0 ? 3 : 2, game.Player.Level);
    }

    [Fact]
    public void AWinIsStoredBeforeItIsReported()
    {
        using var game = GameTestHost.AtLevel(level: 2);
        game.Step();
        game.Host.FinishSaving();
        // Both writes fail and each says so once, so the order of their lines is the order they were tried in.
        Directory.CreateDirectory(Path.Combine(game.DataDirectory, "prefs.json.tmp"));
        File.Delete(Path.Combine(game.DataDirectory, "analytics.jsonl"));
        Directory.CreateDirectory(Path.Combine(game.DataDirectory, "analytics.jsonl"));
        Engine.Debug.ClearCapture();

        game.Main.AddLevel();
        game.StepUntil(() => game.Events.Contains("LvWin_3"), maxSeconds: 0.1);

        var errors = game.Errors.ToList();
        int saved = errors.FindIndex(e => e.StartsWith("Cannot save preferences", StringComparison.Ordinal));
        int reported = errors.FindIndex(e => e.StartsWith("Cannot write analytics", StringComparison.Ordinal));
        Assert.True(saved >= 0 && reported > saved, string.Join("\n", errors));
        Assert.Equal("LvWin_3", game.Events[^1]);
    }

    [Fact]
    public void WinningTheLastAuthoredLevelIsReportedAndPlayGoesOnAtRandom()
    {
        int last = ShippedLevels.Count;
        using var game = GameTestHost.AtLevel(level: last - 1);
        var main = game.Main;
        Engine.Debug.ClearCapture();

        main.AddLevel();
        game.StepUntil(() => game.Events[^1] == $"LvWin_{last}", maxSeconds: 0.1);

        Assert.Equal(last, game.Player.Level);
        Assert.Equal(new[] { "爆关啦!!" }, game.Errors);

        main.NextLevel();

        // Every fifth number of won levels draws an entry of another type than line.
        var pool = last % 5 == 0 ? GameDataUtils.AllLevelConfig_OtherType : GameDataUtils.AllLevelConfig_LineType;
        Assert.Contains(main.levelInfo, pool);
        Assert.Equal($"LvStart_{last + 1}", game.Events[^1]);
    }

    [Fact]
    public void ARestartReplaysTheSameEntryWhileNextLevelMovesOn()
    {
        using var game = GameTestHost.AtLevel(level: 3);
        var main = game.Main;
        var first = main.levelInfo;

        main.Restart();

        Assert.Equal(first, main.levelInfo);
        Assert.Equal("Line-Two", game.Type);
        // One start from opening the level and one from the restart.
        Assert.Equal(2, game.Events.Count(e => e == "LvStart_4"));

        main.AddLevel();
        main.NextLevel();

        Assert.Equal(GameDataUtils.AllLevelConfig[4], main.levelInfo);
        Assert.Equal("LvStart_5", game.Events[^1]);
    }

    [Fact]
    public void TheWinEffectsShowForOneSecondAndThenTheCallbackRunsOnce()
    {
        using var game = new GameTestHost();
        var main = game.Main;
        int finished = 0;

        main.PlayEffect(() => finished++);
        game.StepSeconds(0.9);

        Assert.True(main.uiparticle_WinEffect.gameObject.activeSelf);
        Assert.True(main.uiparticle_WinEffect__1_.gameObject.activeSelf);
        Assert.Equal(0, finished);

        game.StepSeconds(0.2);

        Assert.False(main.uiparticle_WinEffect.gameObject.activeSelf);
        Assert.False(main.uiparticle_WinEffect__1_.gameObject.activeSelf);
        Assert.Equal(1, finished);
        // Two more seconds would reveal a callback that repeats.
        game.StepSeconds(2);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void APictureWordBoardTakesTapsAndFixesItsCharacters0Point3SecondsAfterItIsReady()
    {
        using var game = new GameTestHost();
        var main = game.Main;

        main.FinishReady();
        game.StepSeconds(0.25);

        Assert.False(main.isCanTouchWord);
        Assert.True(main.gridlayoutgroup_AllWord.enabled);

        // 0.35 s in all, just past the 0.3 s. Until then the layout group is still enabled and can
        // arrange the characters; once it is off, they keep their places.
        game.StepSeconds(0.1);

        Assert.True(main.isCanTouchWord);
        Assert.False(main.gridlayoutgroup_AllWord.enabled);
    }
}
