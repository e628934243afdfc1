using SkiaSharp;

namespace Engine;

/// <summary>How a graphic was drawn in one frame: the pixels it may cover, and everything its pixels depend on.</summary>
internal struct PaintRecord
{
    /// <summary>The survey that made it.</summary>
    public long Survey;

    /// <summary>Surface pixels it may cover, inside the masks above it.</summary>
    public SKRectI Bounds;

    /// <summary>
    /// It draws only in a band inside <see cref="Bounds"/>: its corners, squares this many pixels on a
    /// side, and its edges between them this many pixels deep (0: anywhere).
    /// </summary>
    public int Corners, Edges;

    /// <summary>Its edges are smoothed as they are filled, so no clip may cut through it (see <see cref="Graphic.DrawsSmoothEdges"/>).</summary>
    public bool Smooth;

    /// <summary>The masks above it clip with smoothed edges (part of <see cref="Smooth"/>).</summary>
    public bool ClipSmooth;

    public SKMatrix Matrix;
    public Rect Rect;
    public float Alpha;
    public SKRect Clip;
    public long Look;
    public int Order;

    const int MaxParts = 8;

    /// <summary>The pixels it may cover: the corners and edges of its band where it has one, else its bounds. Returns how many.</summary>
    readonly int Parts(Span<SKRectI> into)
    {
        if (Edges <= 0)
        {
            into[0] = Bounds;
            return 1;
        }
        Band(Bounds, Corners, Edges, into[..MaxParts]);
        return MaxParts;
    }

    /// <summary>A band round <paramref name="b"/>: corner squares, then the edges between them; only <paramref name="b"/> itself where one part is asked for.</summary>
    public static void Band(SKRectI b, int corner, int edge, Span<SKRectI> into)
    {
        if (into.Length == 1)
        {
            into[0] = b;
            return;
        }
        int c = corner, e = edge;
        into[0] = new SKRectI(b.Left, b.Top, b.Left + c, b.Top + c);
        into[1] = new SKRectI(b.Right - c, b.Top, b.Right, b.Top + c);
        into[2] = new SKRectI(b.Left, b.Bottom - c, b.Left + c, b.Bottom);
        into[3] = new SKRectI(b.Right - c, b.Bottom - c, b.Right, b.Bottom);
        into[4] = new SKRectI(b.Left + c, b.Top, b.Right - c, b.Top + e);
        into[5] = new SKRectI(b.Left + c, b.Bottom - e, b.Right - c, b.Bottom);
        into[6] = new SKRectI(b.Left, b.Top + c, b.Left + e, b.Bottom - c);
        into[7] = new SKRectI(b.Right - e, b.Top + c, b.Right, b.Bottom - c);
    }

    /// <summary>Adds the pixels it may cover.</summary>
    public readonly void AddTo(Damage damage)
    {
        Span<SKRectI> parts = stackalloc SKRectI[MaxParts];
        int n = Parts(parts);
        for (int i = 0; i < n; i++) damage.Add(parts[i]);
    }

    public readonly bool LooksLike(in PaintRecord other) =>
        Look == other.Look && Order == other.Order && Alpha == other.Alpha && Rect == other.Rect
        && Matrix.Equals(other.Matrix) && Clip == other.Clip;
}

/// <summary>
/// What one survey found in a subtree: the draw orders and layer spans it takes, the pixels its
/// graphics may cover, and what it was given from above (a later survey may take the subtree as it
/// was when nothing in it changed since and it is given the same).
/// </summary>
internal struct SubtreePaint
{
    public long Survey;
    /// <summary>The scenes' version as that survey began.</summary>
    public long Seen;
    public int Order, Orders, SpansAt, Spans;
    public SKRectI Bounds;

    public Matrix3x2 ParentToSurface, ParentToWorld;
    public Rect ParentRect;
    public float Alpha;
    public SKRect Clip;
    public bool ClipSmooth, InCanvas;
}
