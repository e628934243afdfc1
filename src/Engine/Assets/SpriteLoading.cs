using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Engine;

/// <summary>
/// Reads picture files for <see cref="Resources"/>: SVG drawings (kept as pictures; the renderer
/// rasterises them per device size) and PNG images.
/// </summary>
internal static class SpriteLoading
{
    /// <summary>An SVG without its own width and height gets this many reference pixels on its longer side.</summary>
    internal const float DefaultSvgSide = 256f;

    internal static void Install() => Resources.Register<Sprite>([".svg", ".png"], Load);

    static Sprite Load(string file, string name) =>
        Path.GetExtension(file).Equals(".png", StringComparison.OrdinalIgnoreCase) ? LoadPng(file, name) : LoadSvg(file, name);

    internal static Sprite LoadSvg(string file, string name)
    {
        var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(file);
        }
        catch (Exception e) when (e is not IOException and not UnauthorizedAccessException)
        {
            // Svg.Skia reports bad files with whatever its parser throws (XmlException, NullReferenceException…).
            svg.Dispose();
            throw new FormatException($"{file} is not a readable SVG drawing ({e.GetType().Name}: {e.Message})", e);
        }
        // Svg.Skia draws a drawing without a size at 1×1, so the size is checked on the document itself.
        var doc = svg.SourceDocument;
        bool ownSize = doc != null && doc.Width.Type != SvgUnitType.Percentage && doc.Height.Type != SvgUnitType.Percentage;
        bool sized = doc != null && (ownSize ? doc.Width.Value > 0 && doc.Height.Value > 0 : doc.ViewBox.Width > 0 && doc.ViewBox.Height > 0);
        var bounds = picture?.CullRect ?? SKRect.Empty;
        if (picture == null || !sized || bounds.Width <= 0 || bounds.Height <= 0)
        {
            svg.Dispose();
            throw new FormatException($"{file} is an SVG with nothing to draw (it needs a viewBox, or a width and height above 0)");
        }
        float scale = ownSize ? 1f : DefaultSvgSide / MathF.Max(bounds.Width, bounds.Height);
        return new Sprite(name, new Vector2(bounds.Width * scale, bounds.Height * scale), new SvgDrawing(svg));
    }

    internal static Sprite LoadPng(string file, string name)
    {
        using var encoded = SKImage.FromEncodedData(File.ReadAllBytes(file));
        var image = encoded?.ToRasterImage(true)
            ?? throw new FormatException($"{file} is not a readable PNG image");
        return new Sprite(name, new Vector2(image.Width, image.Height), new RasterDrawing(image));
    }
}
