namespace Engine;

/// <summary>One line of a laid-out text: code point indices [Start, End).</summary>
internal readonly record struct LineSpan(int Start, int End);

/// <summary>
/// Where lines may break: after spaces in Latin text, between any two CJK characters (but never
/// before closing or after opening punctuation), and always at a newline. A word longer than the
/// line is cut where it overflows.
/// </summary>
internal static class LineBreaks
{
    const float Slack = 0.01f; // a text laid out at its own preferred width must not wrap
    const string NoLineStart = "，。、．：；！？）】」』》〉〕｝…・”’,.;:!?)]}%";
    const string NoLineEnd = "（【「『《〈〔｛“‘([{";

    public static void Break(ReadOnlySpan<int> codepoints, ReadOnlySpan<float> advances, float maxWidth, List<LineSpan> lines)
    {
        int start = 0, lastBreak = -1;
        float width = 0; // of [start, k)
        for (int k = 0; k < codepoints.Length; k++)
        {
            int cp = codepoints[k];
            if (cp == '\n')
            {
                lines.Add(new LineSpan(start, k));
                start = k + 1;
                lastBreak = -1;
                width = 0;
                continue;
            }
            if (k > start && CanBreakBefore(codepoints[k - 1], cp)) lastBreak = k;
            if (k > start && !IsSpace(cp) && width + advances[k] > maxWidth + Slack)
            {
                int cut = lastBreak > start ? lastBreak : k;
                lines.Add(new LineSpan(start, cut));
                start = cut;
                lastBreak = -1;
                width = 0;
                for (int j = start; j < k; j++) width += advances[j];
            }
            width += advances[k];
        }
        lines.Add(new LineSpan(start, codepoints.Length));
    }

    public static bool CanBreakBefore(int prev, int cur)
    {
        if (IsSpace(cur)) return false;
        if (IsSpace(prev)) return true;
        if (Has(NoLineStart, cur) || Has(NoLineEnd, prev)) return false;
        return IsCjk(prev) || IsCjk(cur);
    }

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // radicals, punctuation, kana, ideographs
           or >= 0xAC00 and <= 0xD7AF      // Hangul
           or >= 0xF900 and <= 0xFAFF      // compatibility ideographs
           or >= 0xFE30 and <= 0xFE4F      // compatibility forms
           or >= 0xFF00 and <= 0xFFEF      // full-width forms
           or >= 0x20000 and <= 0x3FFFF;   // supplementary ideographs

    static bool Has(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);
}
