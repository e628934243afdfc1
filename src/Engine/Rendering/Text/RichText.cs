using System.Text;

namespace Engine;

/// <summary>A stretch of plain text (UTF-16 start and length) in a colour set by a rich-text tag.</summary>
internal readonly record struct ColourSpan(int Start, int Length, Color Colour);

/// <summary>
/// Rich text as the game writes it: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> …
/// <c>&lt;/color&gt;</c>, nestable. Any other tag is ordinary text; an unclosed colour runs to the end.
/// </summary>
internal static class RichText
{
    const string Open = "<color=", Close = "</color>";

    /// <summary>The text without its colour tags; the coloured stretches go into <paramref name="spans"/>.</summary>
    public static string Parse(string text, List<ColourSpan> spans)
    {
        if (!text.Contains('<')) return text;
        var plain = new StringBuilder(text.Length);
        var open = new List<Color>();
        int spanStart = 0;
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '<')
            {
                if (TryOpenTag(text, i, out var colour, out int next))
                {
                    EndSpan();
                    open.Add(colour);
                    i = next;
                    continue;
                }
                if (open.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    EndSpan();
                    open.RemoveAt(open.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            plain.Append(text[i++]);
        }
        EndSpan();
        return plain.ToString();

        void EndSpan()
        {
            if (open.Count > 0 && plain.Length > spanStart) spans.Add(new ColourSpan(spanStart, plain.Length - spanStart, open[^1]));
            spanStart = plain.Length;
        }
    }

    static bool TryOpenTag(string text, int at, out Color colour, out int next)
    {
        colour = default;
        next = at;
        if (string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0) return false;
        int end = text.IndexOf('>', at + Open.Length);
        if (end < 0) return false;
        var value = text.AsSpan(at + Open.Length, end - at - Open.Length).Trim('"');
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHtml(value.ToString(), out colour)) return false;
        next = end + 1;
        return true;
    }
}
