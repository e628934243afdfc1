using System.Text;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Lays a text out: colour tags out, font runs chosen per character, glyphs measured, lines broken at
/// the wrap width, and each line's glyphs gathered into one blob per colour.
/// </summary>
internal static class TextLayoutBuilder
{
    public static TextLayout Build(TextLayouts fonts, in TextKey key)
    {
        var spans = new List<ColourSpan>();
        string plain = key.Rich ? RichText.Parse(key.Text, spans) : key.Text;
        float size = key.Size;

        var runs = new List<FontRun>();
        FontRuns.Split(plain, fonts.FontOf, runs);

        // One entry per code point: what it is, where it came from, its font, glyph and advance.
        int n = 0;
        foreach (var _ in plain.EnumerateRunes()) n++;
        var cps = new int[n];
        var charAt = new int[n];
        var fontAt = new int[n];
        var glyphs = new ushort[n];
        var advances = new float[n];
        int k = 0;
        bool usesCjk = false;
        foreach (var run in runs)
        {
            int first = k;
            for (int i = run.Start; i < run.Start + run.Length;)
            {
                Rune.DecodeFromUtf16(plain.AsSpan(i), out var rune, out int used);
                cps[k] = rune.Value;
                charAt[k] = i;
                fontAt[k] = run.Font;
                k++;
                i += used;
            }
            var font = fonts.Get(run.Font, key.Bold, size);
            font.GetGlyphs(cps.AsSpan(first, k - first), glyphs.AsSpan(first, k - first));
            font.GetGlyphWidths(glyphs.AsSpan(first, k - first), advances.AsSpan(first, k - first), Span<SKRect>.Empty, null);
            usesCjk |= run.Font == FontSet.Cjk;
        }
        for (int i = 0; i < n; i++)
            if (cps[i] < 0x20) advances[i] = 0; // newlines and tabs take no room and draw nothing

        var breaks = new List<LineSpan>();
        LineBreaks.Break(cps, advances, key.WrapWidth, breaks);

        // Vertical metrics of the fonts in use: the Latin face always sets the line.
        var m = fonts.Get(FontSet.Latin, key.Bold, size).Metrics;
        float ascent = -m.Ascent, descent = m.Descent, natural = m.Descent - m.Ascent + m.Leading;
        if (usesCjk)
        {
            var c = fonts.Get(FontSet.Cjk, key.Bold, size).Metrics;
            ascent = MathF.Max(ascent, -c.Ascent);
            descent = MathF.Max(descent, c.Descent);
            natural = MathF.Max(natural, c.Descent - c.Ascent + c.Leading);
        }
        float step = natural * key.LineSpacing;

        var colourAt = ColourIndexPerCodepoint(spans, charAt);
        var lines = new TextLayout.Line[breaks.Count];
        var blobs = new List<TextLayout.Run>();
        var positions = new float[n];
        float widest = 0;
        using var builder = new SKTextBlobBuilder();
        for (int li = 0; li < breaks.Count; li++)
        {
            var (start, end) = breaks[li];
            int visibleEnd = end;
            while (visibleEnd > start && (LineBreaks.IsSpace(cps[visibleEnd - 1]) || cps[visibleEnd - 1] < 0x20)) visibleEnd--;
            float x = 0;
            for (int i = start; i < end; i++) { positions[i] = x; x += advances[i]; }
            float lineWidth = visibleEnd > start ? positions[visibleEnd - 1] + advances[visibleEnd - 1] : 0;
            widest = MathF.Max(widest, lineWidth);

            int firstRun = blobs.Count;
            for (int a = start; a < visibleEnd;)
            {
                // One blob per colour; inside it, one glyph run per font.
                int colour = colourAt[a];
                int b = a;
                while (b < visibleEnd && colourAt[b] == colour) b++;
                float origin = positions[a];
                bool any = false;
                for (int f0 = a; f0 < b;)
                {
                    int f1 = f0;
                    while (f1 < b && fontAt[f1] == fontAt[f0]) f1++;
                    var drawable = Drawable(cps, glyphs, positions, f0, f1, origin, out var g, out var p);
                    if (drawable > 0)
                    {
                        builder.AddHorizontalRun(g.AsSpan(0, drawable), fonts.Get(fontAt[f0], key.Bold, size), p.AsSpan(0, drawable), 0);
                        any = true;
                    }
                    f0 = f1;
                }
                var blob = any ? builder.Build() : null;
                if (blob != null) blobs.Add(new TextLayout.Run(blob, origin, colour < 0 ? null : spans[colour].Colour));
                a = b;
            }
            lines[li] = new TextLayout.Line(lineWidth, ascent + li * step, firstRun, blobs.Count - firstRun);
        }
        float height = breaks.Count == 0 ? 0 : ascent + descent + (breaks.Count - 1) * step;
        return new TextLayout(lines, blobs.ToArray(), widest, height);
    }

    /// <summary>The glyphs of [from, to) that draw something (control characters left out), positioned from <paramref name="origin"/>.</summary>
    static int Drawable(int[] cps, ushort[] glyphs, float[] positions, int from, int to, float origin, out ushort[] g, out float[] p)
    {
        g = new ushort[to - from];
        p = new float[to - from];
        int count = 0;
        for (int i = from; i < to; i++)
        {
            if (cps[i] < 0x20) continue;
            g[count] = glyphs[i];
            p[count] = positions[i] - origin;
            count++;
        }
        return count;
    }

    /// <summary>Index of the colour span each code point falls in, or -1 for the text's own colour.</summary>
    static int[] ColourIndexPerCodepoint(List<ColourSpan> spans, int[] charAt)
    {
        var result = new int[charAt.Length];
        int s = 0;
        for (int i = 0; i < charAt.Length; i++)
        {
            while (s < spans.Count && charAt[i] >= spans[s].Start + spans[s].Length) s++;
            result[i] = s < spans.Count && charAt[i] >= spans[s].Start ? s : -1;
        }
        return result;
    }
}
