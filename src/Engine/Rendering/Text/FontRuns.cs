using System.Text;

namespace Engine;

/// <summary>A stretch of text drawn with one font: UTF-16 start and length, and which font.</summary>
internal readonly record struct FontRun(int Start, int Length, int Font);

/// <summary>
/// Skia on Linux has no per-character font fallback, so a string is cut into runs by which font
/// has each character (the Latin font first, then the CJK font). Surrogate pairs stay whole; a
/// character no font has stays with its neighbours.
/// </summary>
internal static class FontRuns
{
    /// <param name="fontOf">The font for a code point, or -1 when no font has it.</param>
    public static void Split(ReadOnlySpan<char> text, Func<int, int> fontOf, List<FontRun> runs)
    {
        int runStart = 0, runFont = -1;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            int font = fontOf(rune.Value);
            if (font < 0) font = runFont < 0 ? 0 : runFont;
            if (font != runFont)
            {
                if (i > runStart) runs.Add(new FontRun(runStart, i - runStart, runFont));
                runStart = i;
                runFont = font;
            }
            i += used;
        }
        if (text.Length > runStart) runs.Add(new FontRun(runStart, text.Length - runStart, runFont));
    }
}
