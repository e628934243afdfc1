using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Settlement;

namespace IqPuzzles.DevTools.Autoplay;

/// <summary>The buttons the autoplayer presses on the panels a player meets, once they take a press.</summary>
static class PanelPresses
{
    /// <summary>
    /// The rating prompt's fifth star (a rating above three is not asked again), then the way on: "No,
    /// thanks" while the more-IQ offer stands, else "Next level". Null while nothing there takes a press.
    /// </summary>
    public static Gesture? Settlement(UI_Settlement_Panel_Mono panel)
    {
        if (panel.supportPanel.activeInHierarchy)
            return panel.stars.Length > 0 && CanvasPoints.Pressable(panel.stars[^1]) ? Tap("the rating's last star", panel.stars[^1]) : null;
        return WayOn(panel) is { } button ? Tap(button == panel.button_NoThxBtn ? "No, thanks" : "Next level", button) : null;
    }

    /// <summary>The settlement's way to the next level, once it takes a press (the panel is done then); null before.</summary>
    public static Button? WayOn(UI_Settlement_Panel_Mono panel)
    {
        if (panel.supportPanel.activeInHierarchy) return null;
        if (CanvasPoints.Pressable(panel.button_NoThxBtn)) return panel.button_NoThxBtn;
        return CanvasPoints.Pressable(panel.button_NextLevel) ? panel.button_NextLevel : null;
    }

    public static Gesture? Fail(UI_FailPanel_Mono panel) =>
        CanvasPoints.Pressable(panel.button_RESTART) ? Tap("retry", panel.button_RESTART) : null;

    static Gesture Tap(string what, Component button) => Gesture.Tap(what, CanvasPoints.CentreOf(button));
}
