/*
 * Places a UI box by fractions of its parent's rectangle plus fixed amounts, and supplies the
 * local position the base class builds its matrices from. Nothing derived is stored: size, rect
 * and localPosition are worked out at each read by climbing through RectTransform parents, so a
 * parent's resize needs no call on its children. Walks coming down the tree hand the parent's
 * rectangle to RectIn and LocalMatrixIn instead.
 */
namespace Engine;

/// <summary>A box in its parent's rectangle: anchors, pivot, anchored position and size delta, as UI layouts use.</summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinV = new(0.5f, 0.5f), anchorMaxV = new(0.5f, 0.5f), pivotV = new(0.5f, 0.5f);
    Vector2 anchoredPos, sizeDeltaV = new(100, 100);
    float z;

    public Vector2 anchorMin { get => anchorMinV; set => Set(ref anchorMinV, value); }
    public Vector2 anchorMax { get => anchorMaxV; set => Set(ref anchorMaxV, value); }
    public Vector2 pivot { get => pivotV; set => Set(ref pivotV, value); }
    public Vector2 anchoredPosition { get => anchoredPos; set => Set(ref anchoredPos, value); }
    public Vector2 sizeDelta { get => sizeDeltaV; set => Set(ref sizeDeltaV, value); }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPos, z);
        set { anchoredPosition = new Vector2(value.X, value.Y); if (z != value.Z) { z = value.Z; Moved(); } }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect => RectIn(ParentRect);

    /// <summary><see cref="rect"/> given the parent's, for walks that come down from the parent (no climb back up).</summary>
    internal Rect RectIn(in Rect parentRect)
    {
        var size = SizeIn(parentRect);
        return new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
    }

    Vector2 Size => SizeIn(ParentRect);

    /// <summary>
    /// The anchors' spread takes its share of the parent, then sizeDelta is added: parent width
    /// 400, anchors 0.25 to 0.75 and delta 100 give 200 + 100 = 300.
    /// </summary>
    Vector2 SizeIn(in Rect parentRect) => parentRect.size * (anchorMaxV - anchorMinV) + sizeDeltaV;

    /// <summary>
    /// Under a plain Transform or no parent this is an empty rectangle at the origin, so sizeDelta
    /// alone sets the size.
    /// </summary>
    Rect ParentRect => parent is RectTransform p ? p.rect : default;

    Vector2 AnchorReference => AnchorReferenceIn(ParentRect);

    /// <summary>
    /// The pivot picks the point between the anchors: 0 and 1 with pivot 0.5 give the parent's
    /// middle.
    /// </summary>
    Vector2 AnchorReferenceIn(in Rect pr) => pr.min + pr.size * (anchorMinV + (anchorMaxV - anchorMinV) * pivotV);

    internal override Matrix3x2 LocalMatrixIn(in Rect parentRect) => LocalMatrixAt(AnchorReferenceIn(parentRect) + anchoredPos);

    public override Vector3 localPosition
    {
        get => new(AnchorReference + anchoredPos, z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            if (z != value.Z) { z = value.Z; Moved(); }
        }
    }

    public Vector2 offsetMin
    {
        get => anchoredPos - sizeDeltaV * pivotV;
        set
        {
            // Taken before either write, since both change offsetMin. The opposite corner holds:
            // size 100, pivot 0.5, position 0, moved from −50 to −30, gives size 80 and position
            // 10, so offsetMax stays 50.
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivotV);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPos + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivotV;
        }
    }

    internal override void CopyValuesFrom(Transform other)
    {
        base.CopyValuesFrom(other);
        // Fields are written directly, so copying reports no move; a plain Transform supplies only
        // the base values.
        if (other is not RectTransform r) return;
        anchorMinV = r.anchorMinV; anchorMaxV = r.anchorMaxV; pivotV = r.pivotV;
        anchoredPos = r.anchoredPos; sizeDeltaV = r.sizeDeltaV; z = r.z;
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Makes the rectangle this wide or tall, whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect.size;
        var d = sizeDeltaV;
        // Solves SizeIn for the delta: parent width 400, anchors 0 to 1 and size 300 give −100.
        if (i == 0) d.X = size - parentSize.X * (anchorMaxV.X - anchorMinV.X);
        else d.Y = size - parentSize.Y * (anchorMaxV.Y - anchorMinV.Y);
        sizeDelta = d;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        var wz = position.Z;
        corners[0] = new(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), wz);
        corners[1] = new(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), wz);
        corners[2] = new(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), wz);
        corners[3] = new(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), wz);
    }

    /// <summary>Whether a world point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Vector2.Transform(world, worldToLocalMatrix);
        return rect.Contains(local);
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        // An equal value ends here, so repeated assignments do not mark the scene as changed.
        if (field == value) return;
        field = value;
        Moved();
    }
}
