namespace IqPuzzles.Tests.Panels;

/// <summary>The fail panel: its template, its events and the one restart it allows.</summary>
public class FailPanelTests
{
    [Fact]
    public void EveryBoundPathHoldsItsWidgetAndOnlyTheBackdropAndRestartTakeRays()
    {
        using var stage = new SettlementStage();
        var template = Resources.Load<GameObject>("Prefabs/UI/Panel/UI_FailPanel")!;

        TemplateBinding.AssertBindings(template,
            ("Bg/Progress/LevelIcon", typeof(Image)),
            ("Bg/Progress/EvaluateTxt", typeof(Text)),
            ("Bg/Progress/Slider", typeof(Slider)),
            ("Bg/Progress/Slider/Text", typeof(Text)),
            ("Bg/RESTART", typeof(Image)),
            ("Bg/RESTART", typeof(Button)));
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.gameObject.name);
        Assert.Equal(new[] { "UI_FailPanel", "RESTART" }, targets);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(11, 12)]
    public void TheEventsNameTheLostLevelAndTheRestartReplaysItOnce(int storedLevel, int shown)
    {
        using var stage = new SettlementStage(level: storedLevel);
        var main = (UI_Main_Mono)CommonWorkFlow.UIBase.WindowSwitch.instance.CurPanel!.t!;
        stage.ClearEvents();

        stage.Controller.OpenFailPanel(main.Restart);
        Assert.Equal(new[] { "LvFail_" + shown }, stage.Events);
        stage.Host.StepSeconds(0.3);
        stage.Tap(stage.Fail.button_RESTART);

        Assert.Equal(new[] { "LvFail_" + shown, "LvStart_" + shown, "LvFail_Restart_" + shown }, stage.Events);
        Assert.Equal("UI_MainPanel", stage.Current);
        Assert.False(stage.Fail.gameObject.activeSelf);
        Assert.Equal(storedLevel, stage.Player.Level);

        // The callback was used: a second press changes nothing.
        stage.Fail.ClosePanel();
        Assert.Equal(3, stage.Events.Count);
        Assert.Equal("UI_MainPanel", stage.Current);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void ThePanelFillsItsParentWhateverItsRectangleWas()
    {
        using var stage = new SettlementStage();
        var preplaced = (RectTransform)stage.Controller.transform.Find("UICanvasPerLoadPool/UI_FailPanel_Mono")!;
        preplaced.anchorMin = preplaced.anchorMax = new Vector2(0.5f, 0.5f);
        preplaced.sizeDelta = new Vector2(300, 200);
        preplaced.anchoredPosition = new Vector2(40, -70);

        stage.Controller.OpenFailPanel(() => { });

        Assert.Equal(Vector2.Zero, preplaced.anchorMin);
        Assert.Equal(Vector2.One, preplaced.anchorMax);
        Assert.Equal(Vector2.Zero, preplaced.sizeDelta);
        Assert.Equal(Vector2.Zero, preplaced.anchoredPosition);
        Assert.Equal(new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight), preplaced.rect.size);
    }
}
