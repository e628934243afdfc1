namespace IqPuzzles.Tests.Panels;

/// <summary>Moving on from the settlement panel: the continue callback, its events and the close.</summary>
public class SettlementCloseTests
{
    [Fact]
    public void NextLevelStartsTheNextLevelOnceAndReportsItAfterTheInterstitialClick()
    {
        // Level 7 won: the record says 7, the caption already shows the next one.
        using var stage = new SettlementStage(level: 7, iq: 37, starsCount: 5);
        var main = PlayPanel(stage);
        stage.Controller.OpenUISettlementPanel(main.NextLevel);
        var panel = stage.Settlement;
        stage.Host.StepSeconds(0.6);
        stage.ClearEvents();

        stage.Tap(panel.button_NextLevel);

        Assert.Equal(new[] { "Interstitial_click", "LvStart_8", "LvWin_Next_7" }, stage.Events);
        Assert.Equal("UI_MainPanel", stage.Current);
        Assert.False(panel.gameObject.activeSelf);

        // A later press finds no callback: only the click is reported, no second level starts.
        panel.ClosePanel();
        Assert.Equal(new[] { "Interstitial_click", "LvStart_8", "LvWin_Next_7", "Interstitial_click" }, stage.Events);
        Assert.Equal("UI_MainPanel", stage.Current);
        Assert.Empty(stage.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNoCallbackPendingOnlyTheDeveloperToolsLetThePressClose(bool developerTools)
    {
        using var stage = new SettlementStage(level: 7, iq: 37, starsCount: 5);
        if (developerTools) new GameObject("DebugModel").AddComponent<DebugModel>();
        stage.Controller.OpenUISettlementPanel(null!);
        stage.Host.StepSeconds(0.6);
        stage.ClearEvents();

        stage.Tap(stage.Settlement.button_NextLevel);

        Assert.Equal(new[] { "Interstitial_click" }, stage.Events);
        Assert.Equal(developerTools ? "UI_MainPanel" : "UI_Settlement_Panel_Mono", stage.Current);
    }

    static UI_Main_Mono PlayPanel(SettlementStage stage) =>
        (UI_Main_Mono)CommonWorkFlow.UIBase.WindowSwitch.instance.CurPanel!.t!;
}
