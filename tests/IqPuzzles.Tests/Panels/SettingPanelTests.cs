namespace IqPuzzles.Tests.Panels;

/// <summary>The settings panel: its template, the vibration switch, the privacy page and the way back.</summary>
public class SettingPanelTests
{
    static readonly Vector2 On = new(15.5f, 0), Off = new(-15.5f, 0);

    [Fact]
    public void EveryBoundPathHoldsItsWidgetAndOnlyTheBackdropAndButtonsTakeRays()
    {
        using var stage = new SettlementStage();
        var template = Resources.Load<GameObject>("Prefabs/UI/Panel/UI_SettingPanel")!;

        TemplateBinding.AssertBindings(template,
            ("Bg/Tietle", typeof(Text)),
            ("Bg/ExitBtn", typeof(Image)),
            ("Bg/ExitBtn", typeof(Button)),
            ("Bg/Vibrator/VibratorBtn", typeof(Image)),
            ("Bg/Vibrator/VibratorBtn", typeof(Button)),
            ("Bg/Vibrator/VibratorBtn/redImg", typeof(Image)),
            ("Bg/Vibrator/VibratorBtn/Image", typeof(Image)),
            ("Bg/Privacy", typeof(Image)),
            ("Bg/Privacy", typeof(Button)));
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.gameObject.name);
        Assert.Equal(new[] { "UI_SettingPanel", "ExitBtn", "VibratorBtn", "Privacy" }, targets);
        var texts = template.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text);
        Assert.Contains("Pictures: Twemoji by Twitter, Inc. and contributors, CC-BY 4.0", texts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSwitchShowsTheRecordAtOnceAndSlidesTheKnobAcrossInHalfASecond(bool vibration)
    {
        using var stage = new SettlementStage(vibration: vibration);
        stage.Controller.OpenSettingPanel();
        var panel = stage.Settings;
        var knob = panel.image_Image.rectTransform;
        Vector2 from = vibration ? On : Off, to = vibration ? Off : On;

        Assert.Equal(from, knob.anchoredPosition);
        Assert.Equal(!vibration, panel.image_redImg.gameObject.activeSelf);
        // The regional build is off: the privacy page is offered.
        Assert.True(panel.image_Privacy.gameObject.activeSelf);

        stage.Host.StepSeconds(0.3);
        stage.Tap(panel.button_VibratorBtn);
        Assert.Equal(!vibration, stage.Player.IsVibrator);
        Assert.Equal(vibration, panel.image_redImg.gameObject.activeSelf);
        // The press lands in the tap's last frame, which moves the knob once: 29 of 30 frames of 1/60 s.
        stage.Host.Step(14);
        Assert.InRange(knob.anchoredPosition.X, -15f, 15f);
        stage.Host.Step(14);
        Assert.NotEqual(to, knob.anchoredPosition);
        stage.Host.Step();
        Assert.Equal(to, knob.anchoredPosition);

        // Two presses in a row come back to the first side.
        stage.Tap(panel.button_VibratorBtn);
        stage.Tap(panel.button_VibratorBtn);
        stage.Host.StepSeconds(0.6);
        Assert.Equal(to, knob.anchoredPosition);
        Assert.Equal(!vibration, stage.Player.IsVibrator);
    }

    [Fact]
    public void ClosedWhileTheKnobMovesItOpensAgainWithTheKnobWhereTheRecordSays()
    {
        using var stage = new SettlementStage(vibration: true);
        stage.Controller.OpenSettingPanel();
        var panel = stage.Settings;
        stage.Host.StepSeconds(0.3);
        stage.Tap(panel.button_VibratorBtn);
        stage.Tap(panel.button_ExitBtn);
        Assert.Equal("UI_MainPanel", stage.Current);

        stage.Controller.OpenSettingPanel();
        Assert.Equal(Off, panel.image_Image.rectTransform.anchoredPosition);
        stage.Host.StepSeconds(0.6);
        Assert.Equal(Off, panel.image_Image.rectTransform.anchoredPosition);
    }
}
