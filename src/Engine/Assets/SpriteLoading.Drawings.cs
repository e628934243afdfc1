using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>What a sprite is drawn from: the renderer asks it to fill a rectangle once per device size and caches the result.</summary>
internal interface ISpriteDrawing
{
    /// <summary>Draws the whole picture stretched into <paramref name="dest"/>.</summary>
    void Draw(SKCanvas canvas, SKRect dest);
}

/// <summary>A parsed SVG. It keeps the SKSvg itself: disposing that would empty its picture.</summary>
internal sealed class SvgDrawing(SKSvg svg) : ISpriteDrawing
{
    public void Draw(SKCanvas canvas, SKRect dest)
    {
        var picture = svg.Picture;
        if (picture == null) return;
        var cull = picture.CullRect;
        var m = SKMatrix.CreateScaleTranslation(dest.Width / cull.Width, dest.Height / cull.Height,
            dest.Left - cull.Left * dest.Width / cull.Width, dest.Top - cull.Top * dest.Height / cull.Height);
        canvas.DrawPicture(picture, in m, null);
    }
}

/// <summary>A decoded raster image (PNG).</summary>
internal sealed class RasterDrawing(SKImage image) : ISpriteDrawing
{
    static readonly SKSamplingOptions Smooth = new(SKCubicResampler.Mitchell);

    public void Draw(SKCanvas canvas, SKRect dest) => canvas.DrawImage(image, dest, Smooth, null);
}
