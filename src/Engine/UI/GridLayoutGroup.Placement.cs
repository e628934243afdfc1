namespace Engine;

/// <summary>
/// Placement: active children in sibling order fill cells along <see cref="GridLayoutGroup.startAxis"/>
/// from <see cref="GridLayoutGroup.startCorner"/>; the whole block sits inside the padded rectangle by
/// <see cref="GridLayoutGroup.childAlignment"/>. Each child is anchored to the top-left corner and gets
/// the cell size; its pivot is left alone. A group re-places its children in the layout phase only
/// when something that feeds the placement changed since it last did.
/// </summary>
public sealed partial class GridLayoutGroup
{
    /// <summary>Everything besides the children that the placement depends on.</summary>
    readonly record struct Inputs(Vector2 cellSize, Vector2 spacing, Corner startCorner, Axis startAxis, Constraint constraint,
        int constraintCount, TextAnchor childAlignment, RectOffset padding, Vector2 size);

    // What the last placement used: the inputs and the children in order.
    readonly List<RectTransform> placed = new();
    Inputs placedWith;
    bool stale = true;

    protected override void OnEnable()
    {
        stale = true;
        LayoutDriver.Add(this);
    }

    protected override void OnDisable() => LayoutDriver.Remove(this);

    Inputs Current => new(cellSize, spacing, startCorner, startAxis, constraint, constraintCount, childAlignment, padding,
        transform is RectTransform rt ? rt.rect.size : default);

    internal bool NeedsPlacing => stale || placedWith != Current || !SameChildren();

    bool SameChildren()
    {
        var children = transform.children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.gameObject.activeInHierarchy) continue;
            if (k >= placed.Count || placed[k] != rt) return false;
            k++;
        }
        return k == placed.Count;
    }

    /// <summary>Places the children now.</summary>
    internal void Place()
    {
        if (transform is not RectTransform) return;
        var inputs = Current;
        placed.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt && rt.gameObject.activeInHierarchy) placed.Add(rt);
        placedWith = inputs;
        stale = false;
        if (placed.Count > 0) Arrange(inputs);
    }

    void Arrange(in Inputs p)
    {
        int count = placed.Count;
        int fixedCount = Math.Max(1, p.constraintCount);
        int cellsX, cellsY;
        switch (p.constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = fixedCount;
                cellsY = CeilDiv(count, fixedCount);
                break;
            case Constraint.FixedRowCount:
                cellsY = fixedCount;
                cellsX = CeilDiv(count, fixedCount);
                break;
            default:
                cellsX = FitCells(p.size.X - p.padding.horizontal, p.cellSize.X, p.spacing.X);
                cellsY = FitCells(p.size.Y - p.padding.vertical, p.cellSize.Y, p.spacing.Y);
                break;
        }

        int perLine = p.startAxis == Axis.Horizontal ? cellsX : cellsY;
        int usedX, usedY;
        if (p.startAxis == Axis.Horizontal)
        {
            usedX = Math.Clamp(cellsX, 1, count);
            usedY = Math.Clamp(cellsY, 1, CeilDiv(count, perLine));
        }
        else
        {
            usedY = Math.Clamp(cellsY, 1, count);
            usedX = Math.Clamp(cellsX, 1, CeilDiv(count, perLine));
        }

        var block = new Vector2(usedX * p.cellSize.X + (usedX - 1) * p.spacing.X, usedY * p.cellSize.Y + (usedY - 1) * p.spacing.Y);
        int alignColumn = (int)p.childAlignment % 3, alignRow = (int)p.childAlignment / 3;
        // Offsets from the left and from the top edge.
        float left = p.padding.left + (p.size.X - block.X - p.padding.horizontal) * alignColumn * 0.5f;
        float top = p.padding.top + (p.size.Y - block.Y - p.padding.vertical) * alignRow * 0.5f;
        bool fromRight = p.startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = p.startCorner is Corner.LowerLeft or Corner.LowerRight;

        for (int i = 0; i < count; i++)
        {
            int x = p.startAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int y = p.startAxis == Axis.Horizontal ? i / perLine : i % perLine;
            if (fromRight) x = usedX - 1 - x;
            if (fromBottom) y = usedY - 1 - y;
            PlaceChild(placed[i], left + (p.cellSize.X + p.spacing.X) * x, top + (p.cellSize.Y + p.spacing.Y) * y, p.cellSize);
        }
    }

    /// <summary>As many cells as fit the length (at least one; endless when cells take no room).</summary>
    static int FitCells(float length, float cell, float spacing) =>
        cell + spacing <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((length + spacing + 0.001f) / (cell + spacing)));

    static int CeilDiv(int a, int b) => a / b + (a % b > 0 ? 1 : 0);

    /// <summary>Anchors the child to the parent's top-left corner, <paramref name="left"/> across and <paramref name="top"/> down.</summary>
    static void PlaceChild(RectTransform child, float left, float top, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        var pivot = child.pivot;
        child.anchoredPosition = new Vector2(left + size.X * pivot.X, -top - size.Y * (1 - pivot.Y));
    }
}
