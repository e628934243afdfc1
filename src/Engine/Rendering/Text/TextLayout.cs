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

/// <summary>
/// One boot's text layouts by what they depend on, kept while in use (a few hundred at most), laid out
/// with fonts of its own over the shared typefaces, which it sets to each size it needs.
/// </summary>
internal sealed class TextLayouts : IDisposable
{
    const int Budget = 512;
    readonly BakeCache<TextKey, TextLayout> cache = new(Budget);
    readonly SKFont latin, latinBold, cjk, cjkBold;

    internal TextLayouts(FontSet fonts)
    {
        Fonts = fonts;
        latin = FontSet.MakeFont(fonts.LatinFace, embolden: false);
        latinBold = FontSet.MakeFont(fonts.LatinBoldFace, embolden: false);
        cjk = FontSet.MakeFont(fonts.CjkFace, embolden: false);
        cjkBold = FontSet.MakeFont(fonts.CjkFace, embolden: true);
    }

    internal FontSet Fonts { get; }

    /// <summary>The code point's font (<see cref="FontSet.Latin"/> first, then <see cref="FontSet.Cjk"/>), or -1 when neither has it.</summary>
    internal Func<int, int> FontOf => Fonts.FontOf;

    /// <summary>One of the four fonts, set to this size (set the size before every use).</summary>
    internal SKFont Get(int which, bool bold, float size)
    {
        var f = which == FontSet.Cjk ? (bold ? cjkBold : cjk) : (bold ? latinBold : latin);
        f.Size = size;
        return f;
    }

    public TextLayout Get(in TextKey key)
    {
        if (cache.TryGet(key, out var layout) && layout != null) return layout;
        layout = TextLayoutBuilder.Build(this, key);
        cache.Add(key, layout, 1);
        return layout;
    }

    public void Dispose()
    {
        cache.Dispose();
        latin.Dispose();
        latinBold.Dispose();
        cjk.Dispose();
        cjkBold.Dispose();
    }
}
