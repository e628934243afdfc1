using SkiaSharp;

namespace Engine;

/// <summary>
/// One baked shape: the whole image (shape plus its shadow margin) and, for big opaque shapes, the
/// same picture cut into an opaque centre band and four blended edges, all views of the whole
/// image's pixels. Drawn in pieces, the centre is a plain copy instead of a blend, which more than
/// pays for the extra draws.
/// </summary>
internal sealed class ShapeBake(SKImage full, int shapeLeft, int shapeTop, ShapeBake.Piece[]? pieces) : IDisposable
{
    /// <summary>Big enough a centre band to be worth five draws instead of one.</summary>
    const int MinCentreArea = 128 * 128;

    internal readonly record struct Piece(SKImage Image, int X, int Y);

    public SKImage Full => full;

    /// <summary>Where the shape's own rectangle starts inside <see cref="Full"/> (the shadow margin).</summary>
    public int ShapeLeft => shapeLeft;
    public int ShapeTop => shapeTop;

    /// <summary>Opaque centre first, then the blended edges; null when the shape is small or not opaque.</summary>
    public Piece[]? Pieces => pieces;

    /// <param name="inset">Rows at the shape's top and bottom that are not fully opaque (rounded corners, edge pixels).</param>
    public static ShapeBake Cut(SKImage full, SKRectI shape, int inset, bool opaque)
    {
        int top = shape.Top + inset, bottom = shape.Bottom - inset;
        if (!opaque || bottom <= top || (long)shape.Width * (bottom - top) < MinCentreArea)
            return new ShapeBake(full, shape.Left, shape.Top, null);

        var pieces = new List<Piece> { new(OpaqueView(full, new SKRectI(shape.Left, top, shape.Right, bottom)), shape.Left, top) };
        AddEdge(pieces, full, new SKRectI(0, 0, full.Width, top));
        AddEdge(pieces, full, new SKRectI(0, bottom, full.Width, full.Height));
        AddEdge(pieces, full, new SKRectI(0, top, shape.Left, bottom));
        AddEdge(pieces, full, new SKRectI(shape.Right, top, full.Width, bottom));
        return new ShapeBake(full, shape.Left, shape.Top, pieces.ToArray());
    }

    static void AddEdge(List<Piece> pieces, SKImage full, SKRectI area)
    {
        if (area.Width > 0 && area.Height > 0) pieces.Add(new Piece(full.Subset(area), area.Left, area.Top));
    }

    // The centre's pixels are opaque already: the same memory read as opaque, no copy of it.
    static SKImage OpaqueView(SKImage full, SKRectI area)
    {
        using var pixels = full.PeekPixels() ?? throw new InvalidOperationException("A baked shape has no pixels in memory");
        var info = new SKImageInfo(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        return SKImage.FromPixels(info, pixels.GetPixels(area.Left, area.Top), pixels.RowBytes);
    }

    public long Bytes => 4L * full.Width * full.Height;

    public void Dispose()
    {
        if (pieces != null)
            foreach (var p in pieces) p.Image.Dispose();
        full.Dispose();
    }
}
