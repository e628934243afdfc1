using SkiaSharp;

namespace Engine;

/// <summary>What a graphic needs to draw itself: the canvas (already in the graphic's local space) and the inherited opacity.</summary>
internal sealed class PaintContext
{
    public SKCanvas Canvas = null!;

    /// <summary>Product of the canvas groups above (0..1).</summary>
    public float Alpha = 1f;

    /// <summary>Device pixels per reference pixel, for caches baked at device resolution.</summary>
    public float PixelScale = 1f;
}
