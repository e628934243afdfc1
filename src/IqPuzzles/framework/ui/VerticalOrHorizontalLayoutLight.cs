/*
 * Stacks a rectangle's active children along one axis and sizes the rectangle to hold them.
 * CompleteRebuild is the full path: it stores the offsets, collects the children, measures them,
 * then places them and resizes the content. The steps share the child list, its count and the size
 * arrays, so their order matters: measuring reads the collected list, and placing indexes the
 * sizes by the same positions. Nothing here reruns the layout by itself, so call CompleteRebuild
 * after children are added, hidden or resized.
 */
namespace IqPuzzles.Framework.UI;

/// <summary>
/// A light stacking layout: the active children, in sibling order, from the content's top edge down
/// (vertical) or from its left edge rightwards (horizontal), and the content resized to hold them.
/// </summary>
public class VerticalOrHorizontalLayoutLight : Behaviour
{
    public enum SwitchModel { Horizontal = 0, vertical = 1 }
    public enum ChildAlignmentV { UpperLeft = 0, UpperCenter = 1, UpperRight = 2 }
    public enum ChildAlignmentH { UpperLeft = 0, MiddleLeft = 1, LowerLeft = 2 }

    /// <summary>
    /// A snapshot from the last GetAllChild; a child activated later is missing until the next one.
    /// </summary>
    List<RectTransform> rectTranList = new();
    RectTransform? contentRectTran;
    public bool IsSelfAdaption;
    public SwitchModel Switch_Model = SwitchModel.vertical;
    public float spacing = 5;
    public ChildAlignmentV Child_AlignmentV = ChildAlignmentV.UpperLeft;
    public ChildAlignmentH Child_AlignmentH = ChildAlignmentH.UpperLeft;
    /// <summary>
    /// Puts one spacing ahead of the first element too.
    /// </summary>
    public bool firstElementSpan;
    public bool isUseAnim;
    /// <summary>
    /// Passed to DOSizeDelta as its duration, so a larger value means a slower change.
    /// </summary>
    public float speedAnim = 0.4f;
    float[] elementsHeight = [];
    float[] elementsWidth = [];
    /// <summary>
    /// Extra length added to the content along the stacking axis; the children's positions do not
    /// use it.
    /// </summary>
    float offsetY, offsetX;
    int chileCount;

    bool Vertical => Switch_Model == SwitchModel.vertical;

    protected override void Awake()
    {
        contentRectTran = (RectTransform)transform;
        if (IsSelfAdaption) Init();
    }

    /// <summary>Puts the content on its parent's top (vertical) or left (horizontal) edge, collapsed along the stacking axis.</summary>
    public void Init()
    {
        var content = contentRectTran!;
        if (Vertical)
        {
            content.anchorMin = new(0, 1);
            content.anchorMax = new(1, 1);
            content.pivot = new(0.5f, 1);
            // The anchors span the parent's width, so a zero size delta means the full parent
            // width and no height until a rebuild sets one.
            content.sizeDelta = Vector2.Zero;
        }
        else
        {
            content.anchorMin = new(0, 0);
            content.anchorMax = new(0, 1);
            content.pivot = new(0, 0.5f);
            content.sizeDelta = Vector2.Zero;
        }
        content.anchoredPosition = Vector2.Zero;
    }

    public void Test() => CompleteRebuild(0, 0);

    public void CompleteRebuild(float _offsetX = 0, float _offsetY = 0)
    {
        // Lets a rebuild run before Awake has stored the rectangle, whereas Init needs it stored
        // already.
        contentRectTran ??= (RectTransform)transform;
        offsetX = _offsetX;
        offsetY = _offsetY;
        GetAllChild();
        GetElementsHW();
        RebuildContent();
    }

    public void GetAllChild()
    {
        // An active child whose transform is not a RectTransform makes the cast throw.
        rectTranList = contentRectTran!.Children.Where(c => c.gameObject.activeSelf).Cast<RectTransform>().ToList();
        chileCount = rectTranList.Count;
    }

    public void GetElementsHW()
    {
        // Fills only the array of the current axis, so after a change of Switch_Model the children
        // must be measured again before they are placed.
        if (Vertical) GetElementsHeight();
        else GetElementsWidth();
    }

    /// <summary>
    /// In a full rebuild this runs before any child is re-anchored, so the sizes are those under
    /// the children's earlier anchors.
    /// </summary>
    public void GetElementsHeight() => elementsHeight = rectTranList.Select(r => r.rect.height).ToArray();
    public void GetElementsWidth() => elementsWidth = rectTranList.Select(r => r.rect.width).ToArray();

    public void RebuildContent()
    {
        if (Vertical) Rebuildvertical();
        else RebuildHorizontal();
    }

    // The gaps before element i, and the gaps in all.
    int GapsBefore(int i) => firstElementSpan ? i + 1 : i;
    /// <summary>
    /// Three children have 2 gaps, or 3 with firstElementSpan; the Max keeps an empty list at 0
    /// instead of -1.
    /// </summary>
    int Gaps => firstElementSpan ? chileCount : Math.Max(chileCount - 1, 0);

    /// <summary>
    /// Heights 100 and 50 with spacing 5 put the children at y 0 and -105 and make the content 155
    /// high, plus offsetY. With firstElementSpan they sit at -5 and -110 and the height is 160.
    /// </summary>
    public void Rebuildvertical()
    {
        float sum = 0;
        for (int i = 0; i < chileCount; i++)
        {
            var child = rectTranList[i];
            // Must come before the position is set, because it zeroes the position; the X read on
            // the next line is therefore 0.
            SetAnchor(child);
            child.anchoredPosition = new Vector2(child.anchoredPosition.X, -(sum + spacing * GapsBefore(i)));
            sum += elementsHeight[i];
        }
        ChangeContentRect(contentRectTran!.sizeDelta.X, offsetY + sum + spacing * Gaps);
    }

    public void RebuildHorizontal()
    {
        float sum = 0;
        for (int i = 0; i < chileCount; i++)
        {
            var child = rectTranList[i];
            SetAnchor(child);
            child.anchoredPosition = new Vector2(sum + spacing * GapsBefore(i), child.anchoredPosition.Y);
            sum += elementsWidth[i];
        }
        // Only the width changes; the height's size delta is passed back as it was.
        ChangeContentRect(offsetX + sum + spacing * Gaps, contentRectTran!.sizeDelta.Y);
    }

    public void SetAnchor(RectTransform rectTransform)
    {
        rectTransform.anchoredPosition = Vector2.Zero;
        if (Vertical)
        {
            switch (Child_AlignmentV)
            {
                case ChildAlignmentV.UpperLeft: Place(rectTransform, AnchorPresets.TopLeft, PivotPresets.TopLeft); break;
                case ChildAlignmentV.UpperCenter: Place(rectTransform, AnchorPresets.TopCenter, PivotPresets.TopCenter); break;
                case ChildAlignmentV.UpperRight: Place(rectTransform, AnchorPresets.TopRight, PivotPresets.TopRight); break;
            }
        }
        else
        {
            switch (Child_AlignmentH)
            {
                case ChildAlignmentH.UpperLeft: Place(rectTransform, AnchorPresets.TopLeft, PivotPresets.TopLeft); break;
                case ChildAlignmentH.MiddleLeft: Place(rectTransform, AnchorPresets.MiddleLeft, PivotPresets.MiddleLeft); break;
                case ChildAlignmentH.LowerLeft: Place(rectTransform, AnchorPresets.BottomLeft, PivotPresets.BottomLeft); break;
            }
        }
    }

    static void Place(RectTransform rt, AnchorPresets anchors, PivotPresets pivot)
    {
        // Anchors and pivot name the same spot, so the anchored position is the distance from that
        // spot on the parent to the same spot on the child.
        rt.SetAnchor(anchors);
        rt.SetPivot(pivot);
    }

    public void ChangeContentRect(float width, float heigth)
    {
        var size = new Vector2(width, heigth);
        // With animation on, the children already stand in their new places while the content is
        // still growing or shrinking.
        if (isUseAnim) contentRectTran!.DOSizeDelta(size, speedAnim);
        else contentRectTran!.sizeDelta = size;
    }
}
