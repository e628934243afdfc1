namespace Engine;

/// <summary>
/// A thick line through two or more points, with round caps and joins, a width that may change from
/// the first point to the last, and a colour gradient along it (times <see cref="Graphic.color"/>).
/// With <see cref="useWorldSpace"/> the points are world (canvas) coordinates and the object's own
/// transform plays no part; otherwise they are in the object's local space. A dashed line tells
/// a wrong link apart from a right one by more than its colour.
/// </summary>
public sealed partial class LineRenderer : Graphic
{
    [SerializeField] Vector3[] positions = [Vector3.Zero, Vector3.Zero];
    [SerializeField] bool worldSpace = true;
    [SerializeField] float widthAtStart = 10f, widthAtEnd = 10f, widthScale = 1f;
    [SerializeField] Color colourAtStart = Color.white, colourAtEnd = Color.white;
    [SerializeField] bool dashes;
    [SerializeField] float dash = 24f, gap = 16f;
    [SerializeField] float trimAtStart, trimAtEnd;

    public LineRenderer() => raycastTarget = false;

    public int positionCount
    {
        get => positions.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(positionCount), $"A line cannot have {value} points");
            if (value == positions.Length) return;
            Array.Resize(ref positions, value);
            GeometryChanged();
        }
    }

    public Vector3 GetPosition(int index) => positions[CheckIndex(index)];

    public void SetPosition(int index, Vector3 position)
    {
        ref var slot = ref positions[CheckIndex(index)];
        if (slot == position) return;
        slot = position;
        GeometryChanged();
    }

    /// <summary>Sets the first <see cref="positionCount"/> points (or as many as given); set the count first.</summary>
    public void SetPositions(Vector3[] newPositions)
    {
        ArgumentNullException.ThrowIfNull(newPositions);
        int n = Math.Min(newPositions.Length, positions.Length);
        if (newPositions.AsSpan(0, n).SequenceEqual(positions.AsSpan(0, n))) return;
        Array.Copy(newPositions, positions, n);
        GeometryChanged();
    }

    /// <summary>Points are world coordinates (true) or in this object's local space (false).</summary>
    public bool useWorldSpace
    {
        get => worldSpace;
        set { if (worldSpace != value) { worldSpace = value; SetDirty(); } }
    }

    public float startWidth
    {
        get => widthAtStart;
        set => SetLength(ref widthAtStart, value, nameof(startWidth));
    }

    public float endWidth
    {
        get => widthAtEnd;
        set => SetLength(ref widthAtEnd, value, nameof(endWidth));
    }

    /// <summary>Scales both widths.</summary>
    public float widthMultiplier
    {
        get => widthScale;
        set => SetLength(ref widthScale, value, nameof(widthMultiplier));
    }

    public Color startColor
    {
        get => colourAtStart;
        set { if (colourAtStart != value) { colourAtStart = value; SetDirty(); } }
    }

    public Color endColor
    {
        get => colourAtEnd;
        set { if (colourAtEnd != value) { colourAtEnd = value; SetDirty(); } }
    }

    /// <summary>Length along the line, from its first point, left undrawn: a line between two cards can start at a card's edge.</summary>
    public float startTrim
    {
        get => trimAtStart;
        set => SetLength(ref trimAtStart, value, nameof(startTrim));
    }

    /// <summary>Length along the line, back from its last point, left undrawn.</summary>
    public float endTrim
    {
        get => trimAtEnd;
        set => SetLength(ref trimAtEnd, value, nameof(endTrim));
    }

    /// <summary>Draws the line as dashes of <see cref="dashLength"/> with <see cref="gapLength"/> between them.</summary>
    public bool dashed
    {
        get => dashes;
        set { if (dashes != value) { dashes = value; GeometryChanged(); } }
    }

    /// <summary>Centre-line length of each dash; the round caps reach half the width past both of its ends (0 draws dots).</summary>
    public float dashLength
    {
        get => dash;
        set => SetLength(ref dash, value, nameof(dashLength));
    }

    /// <summary>Centre-line distance between dashes: the clear space between them is this less the width.</summary>
    public float gapLength
    {
        get => gap;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(gapLength), $"A dash gap must be more than 0, not {value}");
            if (gap == value) return;
            gap = value;
            GeometryChanged();
        }
    }

    int CheckIndex(int index)
    {
        if ((uint)index >= (uint)positions.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is not on the line of '{name}': it has {positions.Length} points");
        return index;
    }

    void SetLength(ref float field, float value, string what)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, $"A line's {what} must be 0 or more, not {value}");
        if (field == value) return;
        field = value;
        GeometryChanged();
    }

    void GeometryChanged()
    {
        frameStale = true;
        SetDirty();
    }
}
