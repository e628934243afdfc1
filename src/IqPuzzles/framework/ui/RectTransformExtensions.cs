/*
 * Turns named presets into the numbers a RectTransform holds: a pair of anchor corners, or one
 * pivot point. Both extension methods map the enum value through a switch to a nullable result and
 * write it to the rectangle only when the switch found one. Coordinates are fractions, x growing
 * to the right and y upwards, so (0, 1) is the top left. The methods do not depend on each other;
 * pinning an element by its own matching corner takes both.
 */
namespace IqPuzzles.Framework.UI;

public enum AnchorPresets
{
    TopLeft, TopCenter, TopRight, MiddleLeft, MiddleCenter, MiddleRight, BottomLeft, BottonCenter, BottomRight,
    BottomStretch, VertStretchLeft, VertStretchRight, VertStretchCenter, HorStretchTop, HorStretchMiddle, HorStretchBottom, StretchAll,
}

public enum PivotPresets
{
    TopLeft, TopCenter, TopRight, MiddleLeft, MiddleCenter, MiddleRight, BottomLeft, BottomCenter, BottomRight,
}

/// <summary>Anchor and pivot presets for rectangles.</summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// The position is written before the anchors are looked up, so a preset without an anchor pair
    /// still moves the rectangle to the offset, which is zero by default.
    /// </summary>
    public static void SetAnchor(this RectTransform source, AnchorPresets allign, int offsetX = 0, int offsetY = 0)
    {
        source.anchoredPosition = new Vector2(offsetX, offsetY);
        (Vector2 min, Vector2 max)? anchors = allign switch
        {
            AnchorPresets.TopLeft => (new(0, 1), new(0, 1)),
            AnchorPresets.TopCenter => (new(0.5f, 1), new(0.5f, 1)),
            AnchorPresets.TopRight => (new(1, 1), new(1, 1)),
            AnchorPresets.MiddleLeft => (new(0, 0.5f), new(0, 0.5f)),
            AnchorPresets.MiddleCenter => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
            AnchorPresets.MiddleRight => (new(1, 0.5f), new(1, 0.5f)),
            AnchorPresets.BottomLeft => (new(0, 0), new(0, 0)),
            AnchorPresets.BottonCenter => (new(0.5f, 0), new(0.5f, 0)),
            AnchorPresets.BottomRight => (new(1, 0), new(1, 0)),
            AnchorPresets.VertStretchLeft => (new(0, 0), new(0, 1)),
            AnchorPresets.VertStretchRight => (new(1, 0), new(1, 1)),
            AnchorPresets.VertStretchCenter => (new(0.5f, 0), new(0.5f, 1)),
            AnchorPresets.HorStretchTop => (new(0, 1), new(1, 1)),
            AnchorPresets.HorStretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
            AnchorPresets.HorStretchBottom => (new(0, 0), new(1, 0)),
            AnchorPresets.StretchAll => (new(0, 0), new(1, 1)),
            _ => null, // BottomStretch and unknown values keep the anchors
        };
        // Equal corners pin the rectangle to a point and different ones stretch it: HorStretchTop
        // gives (0, 1) to (1, 1), the full width at the top edge.
        if (anchors is not var (min, max)) return;
        source.anchorMin = min;
        source.anchorMax = max;
    }

    public static void SetPivot(this RectTransform source, PivotPresets preset)
    {
        Vector2? pivot = preset switch
        {
            PivotPresets.TopLeft => new(0, 1),
            PivotPresets.TopCenter => new(0.5f, 1),
            PivotPresets.TopRight => new(1, 1),
            PivotPresets.MiddleLeft => new(0, 0.5f),
            PivotPresets.MiddleCenter => new(0.5f, 0.5f),
            PivotPresets.MiddleRight => new(1, 0.5f),
            PivotPresets.BottomLeft => new(0, 0),
            PivotPresets.BottomCenter => new(0.5f, 0),
            PivotPresets.BottomRight => new(1, 0),
            _ => null,
        };
        // A value outside the enum gives null and leaves the pivot as it was.
        if (pivot is { } p) source.pivot = p;
    }
}
