using System.Globalization;
using System.Xml;

namespace Engine;

/// <summary>
/// Checks an SVG file without building its drawing: it must be well-formed XML with an svg root, and
/// its size comes from the root's width and height, or else its viewBox scaled to
/// <see cref="SpriteLoading.DefaultSvgSide"/> on the longer side. That is what Svg.Skia works out
/// when parsing, at a small part of the cost.
/// </summary>
internal static class SvgHeader
{
    static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };

    /// <summary>The drawing's size in reference pixels; null when its width or height has units only a full parse understands.</summary>
    public static Vector2? Read(string file)
    {
        string? width, height, viewBox;
        try
        {
            using var reader = XmlReader.Create(file, Settings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
                throw new FormatException($"{file} is not a readable SVG drawing (its root is not an svg element)");
            width = reader.GetAttribute("width");
            height = reader.GetAttribute("height");
            viewBox = reader.GetAttribute("viewBox");
            // The rest is read too, so a broken file is found now rather than when it is first drawn.
            while (reader.Read()) { }
        }
        catch (XmlException e)
        {
            throw new FormatException($"{file} is not a readable SVG drawing (XmlException: {e.Message})", e);
        }

        // Without both, or with a percentage, the drawing is as big as its view box says.
        if (width != null && height != null && !IsPercentage(width) && !IsPercentage(height))
        {
            if (!TryPixels(width, out float w) || !TryPixels(height, out float h)) return null;
            if (w <= 0 || h <= 0) throw NothingToDraw(file);
            return new Vector2(w, h);
        }
        var box = viewBox?.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (box is not { Length: 4 } || !TryNumber(box[2], out float bw) || !TryNumber(box[3], out float bh) || bw <= 0 || bh <= 0)
            throw NothingToDraw(file);
        float scale = SpriteLoading.DefaultSvgSide / MathF.Max(bw, bh);
        return new Vector2(bw * scale, bh * scale);
    }

    internal static FormatException NothingToDraw(string file) =>
        new($"{file} is an SVG with nothing to draw (it needs a viewBox, or a width and height above 0)");

    static bool IsPercentage(string s) => s.TrimEnd().EndsWith('%');

    static bool TryPixels(string s, out float value)
    {
        var t = s.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal)) t = t[..^2];
        return TryNumber(t, out value);
    }

    static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
