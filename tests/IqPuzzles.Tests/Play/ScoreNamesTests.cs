using IqPuzzles.Panels.Settlement;

namespace IqPuzzles.Tests.Play;

/// <summary>The top bar's experience and the settlement panel's IQ are two numbers, each named where it is shown.</summary>
public class ScoreNamesTests
{
    [Fact]
    public void TheTopBarSaysXPBesideTheExperienceAndTheSettlementSaysIQBesideTheIQ()
    {
        using var game = new GameTestHost(new GameBoot
        {
            Record = GameTestHost.Record(4, exp: 120, iq: 37),
            Prefs = new Dictionary<string, object> { [UI_Settlement_Panel_Mono.StarsCountKey] = 5 },
        });
        game.Step();

        var counter = game.Find("UI_MainPanel/Mask/Top/expIcon");
        Assert.Equal("120", game.Main.text_num.text);
        Assert.Equal("XP", counter.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);
        // The brain is the IQ's picture (the +30 IQ offer); the experience does not wear it.
        Assert.DoesNotContain(game.Find("UI_MainPanel/Mask/Top").GetComponentsInChildren<Image>(includeInactive: true),
            i => i.sprite?.name == "brain");

        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        game.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);
        Assert.Equal("IQ 38", panel.text_IQNum.text);
        Assert.Equal("120", game.Main.text_num.text);
    }
}
