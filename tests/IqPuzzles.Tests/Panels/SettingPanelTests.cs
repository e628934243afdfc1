/*
 * Checks the settings panel in two ways: two tests inspect the loaded template for bindings, ray
 * targets and row layout, and two drive the open panel frame by frame. The driven tests store a
 * vibration value at boot, open the panel through the controller and press the switch, then
 * compare the knob's position with the player record. They wait out the entrance before the first
 * press, so the knob's slide is timed on a panel at rest.
 */
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Panels;

/// <summary>The settings panel: its template, the vibration switch, the privacy page and the way back.</summary>
public class SettingPanelTests
{
    static readonly Vector2 On = new(15.5f, 0), Off = new(-15.5f, 0);

    [Fact]
    public void EveryBoundPathHoldsItsWidgetAndOnlyTheBackdropAndButtonsTakeRays()
    {
        using var game = PanelSteps.Boot();
        var template = Resources.Load<GameObject>("Prefabs/UI/Panel/UI_SettingPanel")!;

        TemplateBinding.AssertBindings(template, PanelBindings.Setting);
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.gameObject.name);
        // Order counts as well as content here, so a reordered child fails just as an extra
        // ray-taking graphic does.
        Assert.Equal(new[] { "UI_SettingPanel", "ExitBtn", "SoundBtn", "VibratorBtn", "English", "Chinese", "Privacy" }, targets);
        Assert.Equal("settings.credits", template.transform.Find("Bg/Credits")!.gameObject.GetComponent<LocalizedText>()!.key);
    }

    [Fact]
    public void TheCardsRowsAndLinesNeitherOverlapNorLeaveTheCard()
    {
        using var game = PanelSteps.Boot();
        var card = (RectTransform)Resources.Load<GameObject>("Prefabs/UI/Panel/UI_SettingPanel")!.transform.Find("Bg")!;
        // Only children anchored at the card's centre are kept: their Y is measured from that
        // centre, so it compares directly with half the card's height.
        var rows = Enumerable.Range(0, card.childCount).Select(i => (RectTransform)card.GetChild(i))
            .Where(r => r.anchorMin == new Vector2(0.5f, 0.5f) && r.anchorMax == new Vector2(0.5f, 0.5f))
            .Select(r => (r.name, Bottom: r.anchoredPosition.Y - r.sizeDelta.Y / 2, Top: r.anchoredPosition.Y + r.sizeDelta.Y / 2))
            .OrderByDescending(r => r.Top).ToList();

        Assert.Contains(rows, r => r.name == "Version");
        // With rows sorted by top edge, checking neighbours is enough; edges that merely touch
        // pass.
        foreach (var (upper, lower) in rows.Zip(rows.Skip(1)))
            Assert.True(lower.Top <= upper.Bottom, $"{lower.name} (top {lower.Top}) overlaps {upper.name} (bottom {upper.Bottom})");
        Assert.True(rows[^1].Bottom >= -card.sizeDelta.Y / 2, $"{rows[^1].name} reaches below the card");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSwitchShowsTheRecordAtOnceAndSlidesTheKnobAcrossInHalfASecond(bool vibration)
    {
        using var game = PanelSteps.Boot(vibration: vibration);
        game.Controller.OpenSettingPanel();
        var panel = game.Settings();
        var knob = panel.image_Image.rectTransform;
        Vector2 from = vibration ? On : Off, to = vibration ? Off : On;

        Assert.Equal(from, knob.anchoredPosition);
        Assert.Equal(!vibration, panel.image_redImg.gameObject.activeSelf);
        // The regional build is off: the privacy page is offered.
        Assert.True(panel.image_Privacy.gameObject.activeSelf);

        game.UntilEntered(panel);
        game.Tap(panel.button_VibratorBtn);
        Assert.Equal(!vibration, game.Player.IsVibrator);
        Assert.Equal(vibration, panel.image_redImg.gameObject.activeSelf);
        // The press lands in the tap's last frame, which moves the knob once: 29 of 30 frames of 1/60 s.
        game.Step(14);
        // The tap's one frame plus 14 makes 15 of 30, halfway in time; 14 more make 29, and the
        // single step after that lands the knob.
        Assert.InRange(knob.anchoredPosition.X, -15f, 15f);
        game.Step(14);
        Assert.NotEqual(to, knob.anchoredPosition);
        game.Step();
        Assert.Equal(to, knob.anchoredPosition);

        // Two presses in a row come back to the first side.
        game.Tap(panel.button_VibratorBtn);
        // This press comes while the first slide is still running, so the knob must turn round;
        // the record flips twice and ends unchanged.
        game.Tap(panel.button_VibratorBtn);
        game.StepSeconds(0.6);
        Assert.Equal(to, knob.anchoredPosition);
        Assert.Equal(!vibration, game.Player.IsVibrator);
    }

    [Fact]
    public void ClosedWhileTheKnobMovesItOpensAgainWithTheKnobWhereTheRecordSays()
    {
        using var game = PanelSteps.Boot(vibration: true);
        game.Controller.OpenSettingPanel();
        var panel = game.Settings();
        game.UntilEntered(panel);
        game.Tap(panel.button_VibratorBtn);
        game.Tap(panel.button_ExitBtn);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);

        game.Controller.OpenSettingPanel();
        // The record was already off when the panel closed, so the knob must stand there before
        // any frame runs.
        Assert.Equal(Off, panel.image_Image.rectTransform.anchoredPosition);
        game.StepSeconds(0.6);
        Assert.Equal(Off, panel.image_Image.rectTransform.anchoredPosition);
    }
}
