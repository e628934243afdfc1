using IqPuzzles.Services.Ads.House;

namespace IqPuzzles.Tests.Play;

/// <summary>The hint button: only on line levels, only with a ready rewarded video, paid for with the video.</summary>
public class HintButtonTests
{
    // The play panel asks every half second whether a video is ready.
    const double Poll = 0.5;

    static int Appearances(GameTestHost game) => game.Events.Count(e => e == "Hint_Appear");

    /// <summary>Level 2 of the table: a two-column line level without a first-time guide; stepped on until the first poll after a video is ready.</summary>
    static GameTestHost AtALineLevelWithAVideo()
    {
        var game = GameTestHost.AtLevel(1);
        game.UntilVideoReady();
        game.StepSeconds(Poll);
        return game;
    }

    [Fact]
    public void TheHintAppearsOnALineLevelOnceAVideoIsReadyAndHintAppearIsSentOncePerShowing()
    {
        using var game = GameTestHost.AtLevel(1);
        var main = game.Main;
        Assert.False(game.HintShown());

        game.UntilVideoReady();
        game.StepSeconds(Poll);
        Assert.True(game.HintShown());
        Assert.Equal(1, Appearances(game));

        game.StepSeconds(4 * Poll);
        main.OpenHintBtn(true);
        Assert.Equal(1, Appearances(game));

        // While a guide shows, the poll leaves the button hidden.
        main.SetHintBtn(true);
        game.StepSeconds(4 * Poll);
        Assert.False(game.HintShown());

        main.SetHintBtn(false);
        Assert.True(game.HintShown());
        Assert.Equal(2, Appearances(game));
    }

    [Fact]
    public void OtherTypesNeverShowTheHintEvenWithAReadyVideo()
    {
        using var game = AtALineLevelWithAVideo();
        var main = game.Main;
        Assert.True(game.HintShown());

        foreach (var level in new[] { 9, 13, 16 })
        {
            game.Player.Level = level;
            main.LevelController(isFail: false, isInit: false);
            Assert.False(game.HintShown());
            game.StepSeconds(3 * Poll);
            Assert.False(game.HintShown());
        }

        // Back on a three-column line level the button comes at once, without waiting for the poll.
        game.Player.Level = 6;
        main.LevelController(isFail: false, isInit: false);
        Assert.Equal("Line-Three", game.Type);
        Assert.True(game.HintShown());
        Assert.Equal(2, Appearances(game));
    }

    [Fact]
    public void ALevelWithAFirstTimeGuideStartsWithoutTheHint()
    {
        using var game = AtALineLevelWithAVideo();
        var main = game.Main;
        main.OpenHintBtn(false);

        // Level 1 of the table opens with a guide; level 2 does not.
        game.Player.Level = 0;
        main.LevelController(isFail: false, isInit: false);
        Assert.True(main.ShowFirstTimeGuide(main.typeId, game.Type));
        Assert.False(game.HintShown());

        game.Player.Level = 1;
        main.LevelController(isFail: false, isInit: false);
        Assert.False(main.ShowFirstTimeGuide(main.typeId, game.Type));
        Assert.True(game.HintShown());
    }

    [Fact]
    public void WithoutAVideoTheHintStaysHidden()
    {
        using var game = new GameTestHost(new GameBoot { Record = GameTestHost.Record(level: 1), Settings = [("ad_fill_rate", "0")] });
        // A load has failed and the poll has asked again since.
        game.StepUntil(() => game.Events.Contains("Load_Ads_Fail:Video"));
        game.StepSeconds(Poll);

        Assert.False(game.HintShown());
        Assert.Equal(0, Appearances(game));
    }

    [Fact]
    public void TheHintButtonAsksForAVideoAndItsRewardIsReportedBeforeThePlacement()
    {
        using var game = AtALineLevelWithAVideo();

        game.Tap("UI_MainPanel/Mask/Top/Hint");

        Assert.Equal("Hint_Click", game.Events.Last(e => e.StartsWith("Hint_", StringComparison.Ordinal)));
        Assert.NotNull(HouseAdSdk.Overlay);

        game.WatchVideoToTheEnd();

        var tail = game.Events.SkipWhile(e => e != "Hint_Click").ToList();
        Assert.Equal(new[] { "Hint_Click", "Hint_AdShow", "RewardPos:Hint" }, tail.Where(e => e != "Hint_Appear"));
    }
}
