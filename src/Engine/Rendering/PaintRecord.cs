using SkiaSharp;

namespace Engine;

/// <summary>How a graphic was drawn in one frame: the pixels it may cover, and everything its pixels depend on.</summary>
internal struct PaintRecord
{
    /// <summary>The survey that made it.</summary>
    public long Survey;

    /// <summary>Surface pixels it may cover, inside the masks above it.</summary>
    public SKRectI Bounds;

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
