using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Engine;

/// <summary>
/// Reads picture files for <see cref="Resources"/>: SVG drawings (checked and sized from the file at
/// once, parsed into a picture when first drawn; the renderer rasterises them per device size) and
/// PNG images.
/// </summary>
internal static class SpriteLoading
{
    /// <summary>An SVG without its own width and height gets this many reference pixels on its longer side.</summary>
    internal const float DefaultSvgSide = 256f;

    /// <summary>One SVG parse at a time: the start-up warm-up parses on another thread.</summary>
    internal static readonly Lock ParseLock = new();

    /// <summary>The resource store's loader of pictures.</summary>
    internal static Sprite Load(string file, string name) =>
        Path.GetExtension(file).Equals(".png", StringComparison.OrdinalIgnoreCase) ? LoadPng(file, name) : LoadSvg(file, name);

    internal static Sprite LoadSvg(string file, string name)
    {
        if (SvgHeader.Read(file) is { } size) return new Sprite(name, size, new SvgDrawing(file));
        // Sizes in other units (mm, pt, em…): Svg.Skia works them out while parsing.
        var (picture, parsedSize) = Record(file);
        return new Sprite(name, parsedSize, new SvgDrawing(file, picture));
    }

    /// <summary>Parses the drawing and keeps a copy of its picture; the parsed document is let go.</summary>
    internal static (SKPicture Picture, Vector2 Size) Record(string file)
    {
        using var svg = new SKSvg();
        SKPicture? parsed;
        try
        {
            lock (ParseLock) parsed = svg.Load(file);
        }
        catch (Exception e) when (e is not IOException and not UnauthorizedAccessException)
        {
            // Svg.Skia reports bad files with whatever its parser throws (XmlException, NullReferenceException…).
            throw new FormatException($"{file} is not a readable SVG drawing ({e.GetType().Name}: {e.Message})", e);
        }
        // Svg.Skia draws a drawing without a size at 1×1, so the size is checked on the document itself.
        var doc = svg.SourceDocument;
        bool ownSize = doc != null && doc.Width.Type != SvgUnitType.Percentage && doc.Height.Type != SvgUnitType.Percentage;
        bool sized = doc != null && (ownSize ? doc.Width.Value > 0 && doc.Height.Value > 0 : doc.ViewBox.Width > 0 && doc.ViewBox.Height > 0);
        var bounds = parsed?.CullRect ?? SKRect.Empty;
        if (parsed == null || !sized || bounds.Width <= 0 || bounds.Height <= 0)
            throw SvgHeader.NothingToDraw(file);
        float scale = ownSize ? 1f : DefaultSvgSide / MathF.Max(bounds.Width, bounds.Height);
        // Disposing the SKSvg disposes its picture, so the picture is recorded again into one of our own.
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(bounds).DrawPicture(parsed);
        return (recorder.EndRecording(), new Vector2(bounds.Width * scale, bounds.Height * scale));
    }

    internal static Sprite LoadPng(string file, string name)
    {
        using var encoded = SKImage.FromEncodedData(File.ReadAllBytes(file));
        var image = encoded?.ToRasterImage(true)
            ?? throw new FormatException($"{file} is not a readable PNG image");
        return new Sprite(name, new Vector2(image.Width, image.Height), new RasterDrawing(image));
    }
}
