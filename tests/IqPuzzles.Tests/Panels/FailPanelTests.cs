/*
 * Boots a game for each test through PanelSteps.Boot and checks the fail panel, which
 * Controller.OpenFailPanel opens with the callback to run on restart. One test reads the template
 * alone, without opening a panel. The other two use the live panel: one follows the events and the
 * stored level through a restart, the other spoils the pre-placed rectangle and expects opening to
 * reset it.
 */
using IqPuzzles.Panels.Framework;
using IqPuzzles.Play;

namespace IqPuzzles.Tests.Panels;

/// <summary>The fail panel: its template, its events and the one restart it allows.</summary>
public class FailPanelTests
{
    [Fact]
    public void EveryBoundPathHoldsItsWidgetAndOnlyTheBackdropAndRestartTakeRays()
    {
        using var game = PanelSteps.Boot();
        var template = Resources.Load<GameObject>("Prefabs/UI/Panel/UI_FailPanel")!;

        TemplateBinding.AssertBindings(template, PanelBindings.Fail);
        // Inactive graphics are searched too, so a widget that is shown later cannot take rays
        // unnoticed.
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.gameObject.name);
        Assert.Equal(new[] { "UI_FailPanel", "RESTART" }, targets);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(11, 12)]
    public void TheEventsNameTheLostLevelAndTheRestartReplaysItOnce(int storedLevel, int shown)
    {
        // The stored level counts from zero while the events count from one: stored 6 gives
        // LvFail_7.
        using var game = PanelSteps.Boot(level: storedLevel);
        var main = (UI_Main_Mono)WindowSwitch.instance.CurPanel!.t!;
        game.ClearEvents();

        game.Controller.OpenFailPanel(main.Restart);
        Assert.Equal(new[] { "LvFail_" + shown }, game.PanelEvents());
        game.UntilEntered(game.Fail());
        game.Tap(game.Fail().button_RESTART);

        // The events were not cleared after the opening, so this is the whole sequence, with the
        // level's start recorded before the restart event.
        Assert.Equal(new[] { "LvFail_" + shown, "LvStart_" + shown, "LvFail_Restart_" + shown }, game.PanelEvents());
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.False(game.Fail().gameObject.activeSelf);
        Assert.Equal(storedLevel, game.Player.Level);

        // The callback was used: a second press changes nothing.
        game.Fail().ClosePanel();
        Assert.Equal(3, game.PanelEvents().Count);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ThePanelFillsItsParentWhateverItsRectangleWas()
    {
        using var game = PanelSteps.Boot();
        var preplaced = (RectTransform)game.Controller.transform.Find("UICanvasPerLoadPool/UI_FailPanel_Mono")!;
        // A small rectangle off the centre differs from a full stretch in each value asserted
        // below, so none can pass by being left alone.
        preplaced.anchorMin = preplaced.anchorMax = new Vector2(0.5f, 0.5f);
        preplaced.sizeDelta = new Vector2(300, 200);
        preplaced.anchoredPosition = new Vector2(40, -70);

        game.Controller.OpenFailPanel(() => { });

        Assert.Equal(Vector2.Zero, preplaced.anchorMin);
        Assert.Equal(Vector2.One, preplaced.anchorMax);
        Assert.Equal(Vector2.Zero, preplaced.sizeDelta);
        Assert.Equal(Vector2.Zero, preplaced.anchoredPosition);
        Assert.Equal(new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight), preplaced.rect.size);
    }
}
