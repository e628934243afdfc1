namespace IqPuzzles.Tests.Play;

/// <summary>The hint button: only on line levels, only with a ready rewarded video, paid for with the video.</summary>
public class HintButtonTests
{
    // The house ad SDK initialises in 0.5 s and loads a video in 1 s more; the poll asks every 0.5 s.
    const double UntilAVideoIsReady = 2.5;

    static int Appearances(PlayTable table) => table.Events.Count(e => e == "Hint_Appear");

    [Fact]
    public void TheHintAppearsOnALineLevelOnceAVideoIsReadyAndHintAppearIsSentOncePerShowing()
    {
        // Level 2 of the table: a two-column line level without a first-time guide.
        using var table = new PlayTable(PlayTable.Record(level: 1));
        var main = table.Main;
        Assert.False(table.HintShown);

        table.Host.StepSeconds(UntilAVideoIsReady);
        Assert.True(table.HintShown);
        Assert.Equal(1, Appearances(table));

        table.Host.StepSeconds(2);
        main.OpenHintBtn(true);
        Assert.Equal(1, Appearances(table));

        // While a guide shows, the poll leaves the button hidden.
        main.SetHintBtn(true);
        table.Host.StepSeconds(2);
        Assert.False(table.HintShown);

        main.SetHintBtn(false);
        Assert.True(table.HintShown);
        Assert.Equal(2, Appearances(table));
    }

    [Fact]
    public void OtherTypesNeverShowTheHintEvenWithAReadyVideo()
    {
        using var table = new PlayTable(PlayTable.Record(level: 1));
        var main = table.Main;
        table.Host.StepSeconds(UntilAVideoIsReady);
        Assert.True(table.HintShown);

        foreach (var level in new[] { 9, 13, 16 })
        {
            table.Player.Level = level;
            main.LevelController(isFail: false, isInit: false);
            Assert.False(table.HintShown);
            table.Host.StepSeconds(1.5);
            Assert.False(table.HintShown);
        }

        // Back on a three-column line level the button comes at once, without waiting for the poll.
        table.Player.Level = 6;
        main.LevelController(isFail: false, isInit: false);
        Assert.Equal("Line-Three", table.Type);
        Assert.True(table.HintShown);
        Assert.Equal(2, Appearances(table));
    }

    [Fact]
    public void ALevelWithAFirstTimeGuideStartsWithoutTheHint()
    {
        using var table = new PlayTable(PlayTable.Record(level: 1));
        var main = table.Main;
        table.Host.StepSeconds(UntilAVideoIsReady);
        main.OpenHintBtn(false);

        // Level 1 of the table opens with a guide; level 2 does not.
        table.Player.Level = 0;
        main.LevelController(isFail: false, isInit: false);
        Assert.True(main.ShowFirstTimeGuide(main.typeId, table.Type));
        Assert.False(table.HintShown);

        table.Player.Level = 1;
        main.LevelController(isFail: false, isInit: false);
        Assert.False(main.ShowFirstTimeGuide(main.typeId, table.Type));
        Assert.True(table.HintShown);
    }

    [Fact]
    public void WithoutAVideoTheHintStaysHidden()
    {
        GameSettings.CommandLine = [new("ad_fill_rate", "0")];
        try
        {
            using var table = new PlayTable(PlayTable.Record(level: 1));
            table.Host.StepSeconds(5);

            Assert.False(table.HintShown);
            Assert.Equal(0, Appearances(table));
        }
        finally
        {
            GameSettings.CommandLine = [];
        }
    }

    [Fact]
    public void TheHintButtonAsksForAVideoAndItsRewardIsReportedBeforeThePlacement()
    {
        using var table = new PlayTable(PlayTable.Record(level: 1));
        table.Host.StepSeconds(UntilAVideoIsReady);

        table.Host.Tap(824, 130);

        Assert.Equal("Hint_Click", table.Events.Last(e => e.StartsWith("Hint_", StringComparison.Ordinal)));
        var ad = HouseAdSdk.Overlay;
        Assert.NotNull(ad);

        table.Host.StepSeconds(HouseAdOverlay.RewardSeconds + 0.1);
        ad.button_Close.onClick.Invoke();
        table.Host.Step();

        var tail = table.Events.SkipWhile(e => e != "Hint_Click").ToList();
        Assert.Equal(new[] { "Hint_Click", "Hint_AdShow", "RewardPos:Hint" }, tail.Where(e => e != "Hint_Appear"));
    }
}
