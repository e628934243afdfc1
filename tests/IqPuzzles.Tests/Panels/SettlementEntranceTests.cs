/*
 * Opens each of the three panels through the controller and samples its root's fade and its card's
 * scale at the start, at 0.1 s and at 0.3 s. The panel is reached through the window switch, so
 * one body serves all three.
 */
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Tests.Panels;

/// <summary>The short entrance of the settlement, fail and settings panels over the main panel.</summary>
public class SettlementEntranceTests
{
    [Theory]
    [InlineData("UI_Settlement_Panel_Mono", false)]
    [InlineData("UI_FailPanel_Mono", false)]
    [InlineData("UI_SettingPanel", false)]
    [InlineData("UI_SettingPanel", true)]
    public void EachPanelFadesInAsItsCardGrowsEvenWhileTheGameIsPaused(string name, bool paused)
    {
        using var game = PanelSteps.Boot(level: 7, starsCount: 5);
        // A zero time scale stops scaled time, so this case passes only if the entrance runs on
        // unscaled time.
        if (paused) Time.timeScale = 0;
        switch (name)
        {
            case "UI_Settlement_Panel_Mono": game.Controller.OpenUISettlementPanel(() => { }); break;
            case "UI_FailPanel_Mono": game.Controller.OpenFailPanel(() => { }); break;
            default: game.Controller.OpenSettingPanel(); break;
        }
        var root = WindowSwitch.instance.CurPanel!.obj!;
        var fade = root.GetComponent<CanvasGroup>()!;
        var card = root.transform.Find("Bg")!;

        Assert.Equal(0, fade.alpha);
        Assert.Equal(0.9f, card.localScale.X, 3);
        game.StepSeconds(0.1);
        // The wide range only proves the fade is under way, whatever its easing.
        Assert.InRange(fade.alpha, 0.1f, 0.9f);
        game.StepSeconds(0.2);
        Assert.Equal(1, fade.alpha);
        Assert.Equal(Vector3.One, card.localScale);
        Assert.Empty(game.Errors);
    }
}
