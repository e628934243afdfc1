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
        if (CanvasPoints.Pressable(panel.button_NoThxBtn)) return Tap("No, thanks", panel.button_NoThxBtn);
        return MayMoveOn(panel) ? Tap("Next level", panel.button_NextLevel) : null;
    }

    /// <summary>The settlement's way to the next level takes a press: the panel is done.</summary>
    public static bool MayMoveOn(UI_Settlement_Panel_Mono panel) =>
        !panel.supportPanel.activeInHierarchy && CanvasPoints.Pressable(panel.button_NextLevel);

    public static Gesture? Fail(UI_FailPanel_Mono panel) =>
        CanvasPoints.Pressable(panel.button_RESTART) ? Tap("retry", panel.button_RESTART) : null;

    static Gesture Tap(string what, Component button) => Gesture.Tap(what, CanvasPoints.CentreOf(button));
}
