/*
 * Checks the controller's panel openers against the pre-placed panels of the booted scene. Opening
 * takes a hidden panel from the pool below the controller, moves it under the UI canvas and makes
 * it current, with the main panel kept on the window stack; closing hides it and makes the main
 * panel current again. The tests follow that path through WindowSwitch, and also check that
 * callbacks reach the panel views.
 */
using IqPuzzles.App;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Panels.Settlement;

namespace IqPuzzles.Tests.App.Controller;

public class PanelOpenerTests
{
    [Theory]
    [InlineData("settlement", "UI_Settlement_Panel_Mono", typeof(UI_Settlement_Panel_Mono))]
    [InlineData("fail", "UI_FailPanel_Mono", typeof(UI_FailPanel_Mono))]
    [InlineData("settings", "UI_SettingPanel", typeof(UI_SettingPanel_Mono))]
    public void EachOpenerShowsItsPrePlacedPanelOverTheMainPanelAndClosingReturnsToIt(string opener, string name, Type view)
    {
        using var game = new GameTestHost();
        // Must be fetched before opening: the panel then leaves the pool and this path no longer
        // finds it.
        var preplaced = game.Controller.transform.Find("UICanvasPerLoadPool/" + name)!.gameObject;
        Callback callback = () => { };

        Open(game.Controller, opener, callback);

        var current = WindowSwitch.instance.CurPanel!;
        Assert.Equal(name, current.name);
        Assert.IsType(view, current.t);
        Assert.Same(preplaced, current.obj);
        Assert.Same(PanelManager.instance.UITransform, preplaced.transform.parent);
        Assert.True(preplaced.activeSelf);
        Assert.Equal(OpenPanelType.Open_NotDisable, current.type);
        Assert.Equal("UI_MainPanel", WindowSwitch.instance.PeekStack());

        game.Controller.ClosePanel();
        Assert.Equal("UI_MainPanel", WindowSwitch.instance.CurPanel!.name);
        // Hidden, not destroyed, which is what lets the second opening show the same object.
        Assert.False(preplaced.activeSelf);

        // Opening again shows the same object, found under the canvas by name.
        Open(game.Controller, opener, callback);
        Assert.Same(preplaced, WindowSwitch.instance.CurPanel!.obj);
        game.Controller.ClosePanelWithAnim();
        Assert.Equal("UI_MainPanel", WindowSwitch.instance.CurPanel!.name);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory names an opener by text and this maps
    /// it to the call. The settings panel takes no callback. An unknown name opens nothing, and the
    /// caller's check of the current panel's name then fails.
    /// </summary>
    static void Open(GameController controller, string opener, Callback callback)
    {
        switch (opener)
        {
            case "settlement": controller.OpenUISettlementPanel(callback); break;
            case "fail": controller.OpenFailPanel(callback); break;
            case "settings": controller.OpenSettingPanel(); break;
        }
    }

    [Fact]
    public void TheSettlementAndFailPanelsAreHandedTheirCallbacks()
    {
        using var game = new GameTestHost();
        Callback next = () => { }, retry = () => { };

        game.Controller.OpenUISettlementPanel(next);
        Assert.Same(next, ((UI_Settlement_Panel_Mono)WindowSwitch.instance.CurPanel!.t!)._overCB);
        // Opened while the settlement panel is still up, so two panels lie over the main one.
        game.Controller.OpenFailPanel(retry);
        Assert.Same(retry, ((UI_FailPanel_Mono)WindowSwitch.instance.CurPanel!.t!).overCB);

        // Two panels over the main panel: two animated closes in a row close both.
        game.Controller.ClosePanel();
        game.Controller.ClosePanel();
        Assert.Equal("UI_MainPanel", WindowSwitch.instance.CurPanel!.name);
    }
}
