using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Text from a file or the command line, made fit to quote in a one-line message: control characters
/// are escaped (so escape codes never reach a terminal raw and a message stays on one line) and the
/// text is cut to a readable length.
/// </summary>
public static class EchoText
{
    /// <summary>How much of a quoted token or cell a message shows.</summary>
    public const int TokenLength = 60;

    public static string Of(string text, int maxLength = TokenLength)
    {
        var echo = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int i = 0;
        for (; i < text.Length && echo.Length < maxLength; i++)
        {
            char c = text[i];
            // A pair cut in half would be a broken character.
            if (char.IsHighSurrogate(c) && echo.Length + 1 >= maxLength) break;
            Append(echo, c);
        }
        if (i < text.Length) echo.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return echo.ToString();
    }

    /// <summary>The whole text on one line: control characters escaped as in <see cref="Of"/>, nothing cut.</summary>
    public static string OneLine(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;
        var line = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++) Append(line, text[i]);
        return line.ToString();
    }

    // Control characters, and the line and paragraph separators, which break a line as well.
    static bool NeedsEscape(char c) => char.IsControl(c) || c is (char)0x2028 or (char)0x2029;

    static void Append(StringBuilder echo, char c)
    {
        switch (c)
        {
            case '\n': echo.Append("\\n"); break;
            case '\r': echo.Append("\\r"); break;
            case '\t': echo.Append("\\t"); break;
            case var _ when NeedsEscape(c):
                echo.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                break;
            default: echo.Append(c); break;
        }
    }
}
