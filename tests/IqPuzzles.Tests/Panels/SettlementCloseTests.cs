using IqPuzzles.DevTools;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Play;

namespace IqPuzzles.Tests.Panels;

/// <summary>Moving on from the settlement panel: the continue callback, its events and the close.</summary>
public class SettlementCloseTests
{
    [Fact]
    public void NextLevelStartsTheNextLevelOnceAndReportsItAfterTheInterstitialClick()
    {
        // Level 7 won: the record says 7, the caption already shows the next one.
        using var game = PanelSteps.Boot(level: 7, iq: 37, starsCount: 5);
        var main = PlayPanel(game);
        game.Controller.OpenUISettlementPanel(main.NextLevel);
        var panel = game.Settlement();
        game.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);
        game.ClearEvents();

        game.Tap(panel.button_NextLevel);

        Assert.Equal(new[] { "Interstitial_click", "LvStart_8", "LvWin_Next_7" }, game.PanelEvents());
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.False(panel.gameObject.activeSelf);

        // A later press finds no callback: only the click is reported, no second level starts.
        panel.ClosePanel();
        Assert.Equal(new[] { "Interstitial_click", "LvStart_8", "LvWin_Next_7", "Interstitial_click" }, game.PanelEvents());
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNoCallbackPendingOnlyTheDeveloperToolsLetThePressClose(bool developerTools)
    {
        using var game = PanelSteps.Boot(level: 7, iq: 37, starsCount: 5);
        if (developerTools) new GameObject("DebugModel").AddComponent<DebugModel>();
        game.Controller.OpenUISettlementPanel(null!);
        game.StepUntil(() => game.Settlement().image_NextLevel.gameObject.activeSelf);
        game.ClearEvents();

        game.Tap(game.Settlement().button_NextLevel);

        Assert.Equal(new[] { "Interstitial_click" }, game.PanelEvents());
        Assert.Equal(developerTools ? "UI_MainPanel" : "UI_Settlement_Panel_Mono", game.CurrentPanel);
    }

    static UI_Main_Mono PlayPanel(GameTestHost game) =>
        (UI_Main_Mono)WindowSwitch.instance.CurPanel!.t!;
}
