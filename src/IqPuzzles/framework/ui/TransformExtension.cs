/*
 * Short extension methods that each change one aspect of a transform, rectangle, object or
 * graphic. The single-axis setters read the whole vector, replace one component and store the
 * result, so the other axes keep their values. SetActiveEx, SetImageEnable, SetTextEnable and
 * SetParentEx write only when the value differs; the position, scale, size and colour setters
 * write without comparing.
 */
namespace IqPuzzles.Framework.UI;

/// <summary>One-line changes to transforms, rectangles and graphics; the setters compare first.</summary>
public static class TransformExtension
{
    /// <summary>
    /// Only the local position goes to zero; rotation and scale stay.
    /// </summary>
    public static void ReSet(this Transform tr) => tr.localPosition = Vector3.Zero;
    public static void SetScale(this Transform tr, Vector3 scale) => tr.localScale = scale;
    public static void SetLocalScaleX(this Transform tr, float x) => tr.localScale = tr.localScale with { X = x };
    public static void SetLocalScaleY(this Transform tr, float y) => tr.localScale = tr.localScale with { Y = y };
    public static void SetLocalScale(this Transform tr, float size) => tr.localScale = new Vector3(size, size, size);

    /// <summary>
    /// These three work in world space, the LocalPos three relative to the parent.
    /// </summary>
    public static void SetWorldPosX(this Transform tr, float x) => tr.position = tr.position with { X = x };
    public static void SetWorldPosY(this Transform tr, float y) => tr.position = tr.position with { Y = y };
    public static void SetWorldPosZ(this Transform tr, float z) => tr.position = tr.position with { Z = z };
    public static void SetLocalPosX(this Transform tr, float x) => tr.localPosition = tr.localPosition with { X = x };
    public static void SetLocalPosY(this Transform tr, float y) => tr.localPosition = tr.localPosition with { Y = y };
    public static void SetLocalPosZ(this Transform tr, float z) => tr.localPosition = tr.localPosition with { Z = z };

    public static void SetRectPosX(this RectTransform rt, float x) => rt.anchoredPosition = rt.anchoredPosition with { X = x };
    public static void SetRectPosY(this RectTransform rt, float y) => rt.anchoredPosition = rt.anchoredPosition with { Y = y };
    /// <summary>
    /// Sets the size delta, which is the width itself only when both anchors share the same x; with
    /// stretched anchors it is added to the span between them.
    /// </summary>
    public static void SetRectSizeX(this RectTransform rt, float x) => rt.sizeDelta = rt.sizeDelta with { X = x };
    public static void SetRectSizeY(this RectTransform rt, float y) => rt.sizeDelta = rt.sizeDelta with { Y = y };

    /// <summary>Changes the object's own active flag only when it differs.</summary>
    public static void SetActiveEx(this GameObject obj, bool active)
    {
        // An object hidden only through its parent still counts as active here, so it is not
        // touched.
        if (obj.activeSelf != active) obj.SetActive(active);
    }

    public static void SetActiveEx(this Transform tr, bool active) => tr.gameObject.SetActiveEx(active);

    /// <summary>
    /// Switches the component, not the object, so children and other components carry on.
    /// </summary>
    public static void SetImageEnable(this Image img, bool active)
    {
        if (img.enabled != active) img.enabled = active;
    }

    public static void SetTextEnable(this Text text, bool active)
    {
        if (text.enabled != active) text.enabled = active;
    }

    /// <summary>
    /// The previous colour is not remembered; TextNormal and ImageNormal go back to fixed colours,
    /// not to what was there before.
    /// </summary>
    public static void TextGray(this Text text) => text.color = HexColor.HexToColor("525252FF");
    public static void ImageGray(this Image image) => image.color = HexColor.HexToColor("525252FF");

    /// <summary>The warm text colour; <paramref name="Hex"/> is not read.</summary>
    public static void TextNormal(this Text text, string Hex) => text.color = HexColor.HexToColor("FFE7C6FF");

    public static void ImageNormal(this Image image) => image.color = Color.white;

    public static void SetParentEx(this Transform tran, Transform? parent, bool worldPositionStays)
    {
        // Under the same parent nothing runs, so the sibling order stays and worldPositionStays
        // has no effect.
        if (tran.parent != parent) tran.SetParent(parent, worldPositionStays);
    }

    public static int ToMonoID(this int id) => id;

    /// <summary>
    /// Raises the value to at least 1, then the cast drops the fraction: 2.9 gives 2, while 0.3 and
    /// -5 give 1.
    /// </summary>
    public static int MinOne(this float nub) => (int)MathF.Max(nub, 1);
}
