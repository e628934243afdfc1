using IqPuzzles.Framework.UI;

namespace IqPuzzles.Framework.Focus;

/// <summary>
/// The one visible focus: a navy ring with an amber line inside it, drawn round the element keys act
/// on, on a canvas of its own above every other (the panels' and a video's). Navy shows on the light cards and backdrop, amber on the navy and the
/// coloured buttons, so one of the two always stands out. It takes no rays.
/// </summary>
public sealed class FocusRing
{
    // How far the ring stands off the element, and its two lines.
    const float Margin = 20;
    const float OuterWidth = 10;
    const float InnerWidth = 6;

    static readonly Color Navy = new(0.169f, 0.227f, 0.404f, 1);
    static readonly Color Amber = new(1f, 0.765f, 0.361f, 1);

    // Above the video's canvas (1000).
    const int SortingOrder = 2000;

    readonly GameObject root;
    readonly RectTransform rect;
    readonly Image outer, inner;
    float radius = -1;

    public FocusRing()
    {
        var canvas = GameObject.CreateUI("FocusRing").AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        root = GameObject.CreateUI("Ring");
        root.transform.SetParent(canvas.transform, false);
        rect = (RectTransform)root.transform;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        outer = root.AddComponent<Image>();
        outer.raycastTarget = false;

        var line = GameObject.CreateUI("Inner");
        line.transform.SetParent(root.transform, false);
        var lineRect = (RectTransform)line.transform;
        lineRect.anchorMin = Vector2.Zero;
        lineRect.anchorMax = Vector2.One;
        lineRect.sizeDelta = new Vector2(-2 * (OuterWidth - 1), -2 * (OuterWidth - 1));
        inner = line.AddComponent<Image>();
        inner.raycastTarget = false;
        root.SetActiveEx(false);
    }

    public bool Shown => root.activeSelf;

    public void Hide() => root.SetActiveEx(false);

    /// <summary>
    /// Shows the ring round a world rectangle (y up), its corners rounded like the element's own
    /// (<paramref name="cornerRadius"/>, world units).
    /// </summary>
    public void Show(Rect world, float cornerRadius)
    {
        root.SetActiveEx(true);
        rect.anchoredPosition = world.center;
        rect.sizeDelta = world.size + new Vector2(2 * Margin, 2 * Margin);
        float r = MathF.Round(MathF.Min(cornerRadius, MathF.Min(world.width, world.height) / 2) + Margin);
        if (r == radius) return;
        radius = r;
        outer.shape = new ShapeStyle { cornerRadius = r, fill = Color.clear, borderWidth = OuterWidth, borderColor = Navy };
        inner.shape = new ShapeStyle { cornerRadius = r - OuterWidth + 1, fill = Color.clear, borderWidth = InnerWidth, borderColor = Amber };
    }
}
