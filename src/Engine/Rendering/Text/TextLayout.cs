using SkiaSharp;

namespace Engine;

/// <summary>What a text's layout depends on (its colour and rectangle position do not: they apply when drawing).</summary>
internal readonly record struct TextKey(string Text, int Size, bool Bold, bool Rich, float WrapWidth, float LineSpacing);

/// <summary>
/// A text broken into lines of ready-made glyph blobs, in reference pixels. Lines start at x 0;
/// baselines are measured down from the top of the block. Alignment happens when drawing.
/// </summary>
internal sealed class TextLayout(TextLayout.Line[] lines, TextLayout.Run[] runs, float width, float height) : IDisposable
{
    internal readonly record struct Line(float Width, float Baseline, int FirstRun, int RunCount);

    /// <summary>Glyphs in one colour: null means the text's own colour.</summary>
    internal readonly record struct Run(SKTextBlob Blob, float X, Color? Colour);

    public Line[] Lines => lines;
    public Run[] Runs => runs;

    /// <summary>The widest line, trailing spaces left out.</summary>
    public float Width => width;

    /// <summary>From the first line's ascent to the last line's descent.</summary>
    public float Height => height;

    public void Dispose()
    {
        foreach (var r in runs) r.Blob.Dispose();
    }
}

/// <summary>Text layouts by what they depend on, kept while in use (a few hundred at most).</summary>
internal sealed class TextLayouts(FontSet fonts) : IDisposable
{
    const int Budget = 512;
    readonly BakeCache<TextKey, TextLayout> cache = new(Budget);

    public TextLayout Get(in TextKey key)
    {
        if (cache.TryGet(key, out var layout) && layout != null) return layout;
        layout = TextLayoutBuilder.Build(fonts, key);
        cache.Add(key, layout, 1);
        return layout;
    }

    public void Dispose() => cache.Dispose();
}
