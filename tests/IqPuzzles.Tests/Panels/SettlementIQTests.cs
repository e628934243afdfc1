using System.Globalization;
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.Panels;

/// <summary>The IQ display: the bar, the percentage counter, the big number and the IQ level's title.</summary>
public class SettlementIQTests
{
    record Frame(float Bar, string Percent, string Title, bool NextShown);

    // One frame after another from the opening; frame i is i/60 s into the animation, which starts
    // in the second frame, once the gain is on disk.
    static List<Frame> Watch(GameTestHost game, double seconds)
    {
        var panel = game.Settlement();
        game.Step();
        var frames = new List<Frame>();
        for (int i = 0; i <= (int)Math.Round(seconds * 60); i++)
        {
            if (i > 0) game.Step();
            frames.Add(new(panel.slider_Slider.value, panel.text_Text.text, panel.text_EvaluateTxt.text, panel.image_NextLevel.gameObject.activeSelf));
        }
        return frames;
    }

    static int Number(string percent) => int.Parse(percent.TrimEnd('%'), CultureInfo.InvariantCulture);

    // IQ levels a hundred wide, as the table once was.
    internal static readonly List<IQ_Base_Data> Hundreds =
    [
        new() { IQLv = 1, RequireIQ = 100, Title = "Curious Beginner", Img = "seedling" },
        new() { IQLv = 2, RequireIQ = 200, Title = "Bright Spark", Img = "light_bulb" },
        new() { IQLv = 3, RequireIQ = 1000, Title = "Legend", Img = "crown" },
    ];

    // An IQ table whose first level ends at 99, so 99 → 100 is a level-up.
    static readonly List<IQ_Base_Data> EarlyTable =
    [
        new() { IQLv = 1, RequireIQ = 99, Title = "Early", Img = "seedling" },
        new() { IQLv = 2, RequireIQ = 199, Title = "Next", Img = "rocket" },
    ];

    // Levels of uneven widths: 0-20, 21-45, 46-75.
    static readonly List<IQ_Base_Data> Uneven =
    [
        new() { IQLv = 1, RequireIQ = 20, Title = "One", Img = "seedling" },
        new() { IQLv = 2, RequireIQ = 45, Title = "Two", Img = "light_bulb" },
        new() { IQLv = 3, RequireIQ = 75, Title = "Three", Img = "rocket" },
    ];

    static List<IQ_Base_Data> Table(string name) => name switch
    {
        "hundreds" => Hundreds,
        "early" => EarlyTable,
        "uneven" => Uneven,
        _ => throw new ArgumentException(name),
    };

    // The bar shows the way through the current IQ level: full at its RequireIQ, the next point
    // starting the next level's bar; past the table, each hundred.
    [Theory]
    // no level change: the bar moves on in 0.5 s
    [InlineData("hundreds", 37, "Curious Beginner", "Curious Beginner", 37, false, 38)]
    [InlineData("uneven", 10, "One", "One", 50, false, 55)]
    [InlineData("uneven", 30, "Two", "Two", 40, false, 44)]
    // onto the top of a level: full, with no level-up yet
    [InlineData("hundreds", 99, "Curious Beginner", "Curious Beginner", 99, false, 100)]
    [InlineData("uneven", 19, "One", "One", 95, false, 100)]
    // into a higher level: the bar fills, the new title shows, the bar drains to the new value
    [InlineData("hundreds", 100, "Curious Beginner", "Bright Spark", 100, true, 1)]
    [InlineData("early", 99, "Early", "Next", 100, true, 1)]
    [InlineData("uneven", 20, "One", "Two", 100, true, 4)]
    [InlineData("uneven", 45, "Two", "Three", 100, true, 3)]
    // past the last level: the last title, and a bar of each hundred past it, never running backwards
    [InlineData("uneven", 75, "Three", "Three", 100, true, 1)]
    [InlineData("uneven", 174, "Three", "Three", 99, true, 0)]
    [InlineData("hundreds", 1500, "Legend", "Legend", 0, false, 1)]
    public void OneWonLevelMovesTheBarAsFarAsTheGain(string table, int iq, string titleBefore, string titleAfter, int startPercent, bool fills, int endPercent)
    {
        using var game = PanelSteps.Boot(level: 7, iq: iq, starsCount: 5);
        GameDataUtils.IQ_Base_DataList = Table(table);

        game.Controller.OpenUISettlementPanel(() => { });
        var frames = Watch(game, 2.5);

        Assert.Equal(iq + 1, game.Player.IQNum);
        Assert.Equal(startPercent * 0.01f, frames[0].Bar, 4);
        Assert.Equal(titleBefore, frames[0].Title);
        Assert.Equal(startPercent, Number(frames[0].Percent));
        int arrives = fills ? 60 : 30;
        if (fills)
        {
            // Full at 0.5 s, the title changing just then, and down from there.
            Assert.Equal(1f, frames[30].Bar);
            Assert.Equal(titleBefore, frames[29].Title);
            Assert.Equal(titleAfter, frames[30].Title);
            Assert.All(frames.Take(31).Zip(frames.Skip(1).Take(30)), p => Assert.True(p.Second.Bar >= p.First.Bar));
            Assert.All(frames.Skip(30).Zip(frames.Skip(31)), p => Assert.True(p.Second.Bar <= p.First.Bar));
        }
        else
        {
            Assert.InRange(frames[15].Bar, startPercent * 0.01f + 1e-4f, endPercent * 0.01f - 1e-4f);
            Assert.All(frames.Zip(frames.Skip(1)), p => Assert.True(p.Second.Bar >= p.First.Bar));
            // The count never goes back, and stands still once the bar has arrived.
            Assert.All(frames.Zip(frames.Skip(1)), p => Assert.True(Number(p.Second.Percent) >= Number(p.First.Percent)));
        }
        Assert.Equal(endPercent * 0.01f, frames[arrives].Bar, 4);
        Assert.False(frames[arrives - 1].NextShown);
        Assert.True(frames[arrives].NextShown);
        Assert.All(frames.Skip(arrives), f => Assert.Equal(endPercent + "%", f.Percent));
        Assert.Equal(titleAfter, frames[^1].Title);
        Assert.Equal("IQ " + (iq + 1), game.Settlement().text_IQNum.text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheCounterCoversATenthOfWhatIsLeftEachTenthOfASecondAndLandsATenthAfterItsTime()
    {
        using var game = PanelSteps.Boot(level: 7, starsCount: 5);
        GameDataUtils.IQ_Base_DataList = Hundreds;
        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();
        game.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);

        panel.numberChange(0, 50, 1);
        var shown = new List<string> { panel.text_Text.text };
        for (int i = 0; i < 66; i++)
        {
            game.Step();
            if (shown[^1] != panel.text_Text.text) shown.Add(panel.text_Text.text);
            // Ten steps in the first second, and the target only at the eleventh tick.
            if (i == 63) Assert.NotEqual("50%", panel.text_Text.text);
        }

        Assert.Equal(new[] { "1%", "5%", "9%", "13%", "17%", "20%", "23%", "26%", "28%", "30%", "32%", "50%" }, shown);
    }

    [Fact]
    public void AMissingLevelPictureIsLoggedAndLeavesTheIconEmpty()
    {
        using var game = PanelSteps.Boot(level: 7, iq: 37, starsCount: 5);
        GameDataUtils.IQ_Base_DataList = [new() { IQLv = 1, RequireIQ = 100, Title = "Dreamer", Img = "unicorn_cake" }];

        game.Controller.OpenUISettlementPanel(() => { });
        game.StepUntil(() => game.Settlement().image_NextLevel.gameObject.activeSelf);

        Assert.Equal(new[] { "没有图片:unicorn_cake" }, game.Errors);
        Assert.Null(game.Settlement().image_LevelIcon.sprite);
        Assert.Equal("Dreamer", game.Settlement().text_EvaluateTxt.text);
        Assert.True(game.Settlement().image_NextLevel.gameObject.activeSelf);
    }
}
