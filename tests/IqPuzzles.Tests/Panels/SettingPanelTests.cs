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
            ("Bg/Privacy", typeof(Button)),
            ("Bg/Language/English", typeof(Button)),
            ("Bg/Language/English/Selected", typeof(Image)),
            ("Bg/Language/English/Label", typeof(Text)),
            ("Bg/Language/Chinese", typeof(Button)),
            ("Bg/Language/Chinese/Selected", typeof(Image)),
            ("Bg/Language/Chinese/Label", typeof(Text)));
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.gameObject.name);
        Assert.Equal(new[] { "UI_SettingPanel", "ExitBtn", "VibratorBtn", "English", "Chinese", "Privacy" }, targets);
        Assert.Equal("settings.credits", template.transform.Find("Bg/Credits")!.gameObject.GetComponent<LocalizedText>()!.key);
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

    [Theory]
    [InlineData(null, "https://iqpuzzles.example.com/privacy")]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    // Anything but a web address is refused when the settings are read; the file's address stays.
    [InlineData("file:///etc/passwd", "https://iqpuzzles.example.com/privacy")]
    public void PrivacyOpensThePageOfTheSetting(string? setting, string opened)
    {
        var settings = setting == null ? [] : new[] { ("privacy_policy_url", setting) };
        using var stage = new SettlementStage(settings: settings);
        stage.Controller.OpenSettingPanel();
        stage.Host.StepSeconds(0.3);
        Engine.Debug.ClearCapture();

        stage.Tap(stage.Settings.button_Privacy);

        Assert.Equal(new[] { "Open URL: " + opened }, Engine.Debug.Captured.Select(e => e.Message).Where(m => m.StartsWith("Open URL", StringComparison.Ordinal)));
        Assert.Equal("UI_SettingPanel", stage.Current);
    }
}
