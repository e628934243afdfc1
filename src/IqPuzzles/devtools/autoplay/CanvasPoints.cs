using IqPuzzles.App;

namespace IqPuzzles.DevTools.Autoplay;

/// <summary>Where widgets are on the canvas, in the reference pixels input events carry, and whether a press there reaches them.</summary>
static class CanvasPoints
{
    /// <summary>The middle of a widget's rectangle (or its position), top left origin, y down.</summary>
    public static Vector2 CentreOf(Component widget)
    {
        var t = widget.transform;
        Vector3 world;
        if (t is RectTransform rt)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rt.GetWorldCorners(corners);
            world = (corners[0] + corners[2]) / 2;
        }
        else world = t.position;
        return new Vector2(world.X + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - world.Y);
    }

    /// <summary>The widget is active and the top-most thing under its middle is it or a part of it.</summary>
    public static bool Pressable(Component widget)
    {
        if (!widget.gameObject.activeInHierarchy) return false;
        if (widget is Selectable { interactable: false }) return false;
        var screen = Screen.ReferenceToScreen(CentreOf(widget));
        var hits = GameController._instance.UIRaycast(screen.X, screen.Y);
        return hits.Count > 0 && hits[0].gameObject.transform.IsChildOf(widget.transform);
    }
}
