/*
 * Runs each matched colour run through one regex callback, which keeps only its inner text or
 * wraps that in escapes; unmatched text, such as an unclosed tag, passes through unchanged.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Turns the developer lines' <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> markup into terminal colour.</summary>
public static partial class ConsoleColours
{
    /// <summary>
    /// Two alpha digits may follow but stay outside group 1, so they are dropped; the lazy body
    /// ends at the first closing tag, even across line breaks.
    /// </summary>
    [GeneratedRegex("<color=#([0-9A-Fa-f]{6})(?:[0-9A-Fa-f]{2})?>(.*?)</color>", RegexOptions.Singleline)]
    private static partial Regex ColourRun();

    /// <summary>Redirected output gets the plain text; a terminal gets 24-bit colour escapes.</summary>
    public static string Render(string text, bool? colour = null)
    {
        if (!text.Contains("<color=", StringComparison.Ordinal)) return text;
        bool useColour = colour ?? !Console.IsOutputRedirected;
        return ColourRun().Replace(text, m =>
        {
            if (!useColour) return m.Groups[2].Value;
            int rgb = int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var sb = new StringBuilder();
            // FF8000 gives 255;128;0 here.
            sb.Append("\u001b[38;2;").Append((rgb >> 16) & 255).Append(';').Append((rgb >> 8) & 255).Append(';').Append(rgb & 255).Append('m');
            sb.Append(m.Groups[2].Value).Append("\u001b[0m");
            return sb.ToString();
        });
    }
}
