/*
 * Scans C# source in one forward pass and collects the decoded text of its literals. Code walks
 * plain code, skips comments and directives, and passes an opening quote on to the method for that
 * kind of literal. These methods share the position i and leave it after what they consumed. An
 * interpolated string calls Code again for a hole, so the two recurse, and a literal nested in a
 * hole enters Literals before the string around it.
 */
using System.Globalization;
using System.Text;

namespace Engine.Tests.Assets;

/// <summary>
/// The text of the string and char literals in a C# file, escapes decoded, comments skipped.
/// Just enough of a lexer to find what the game might draw: regular, verbatim, raw and
/// interpolated strings (holes are lexed as code, so strings nested in them are found too).
/// </summary>
static class CSharpStringLiterals
{
    public static List<string> Read(string source)
    {
        var lexer = new Lexer(source);
        lexer.Code(stopAtBrace: false);
        return lexer.Literals;
    }

    sealed class Lexer(string s)
    {
        /// <summary>
        /// Index of the next unread character. An unclosed literal can push it past the end, so
        /// loops test it against the length and At answers '\0' there.
        /// </summary>
        int i;
        public readonly List<string> Literals = [];

        char At(int k) => k < s.Length ? s[k] : '\0';

        /// <summary>Code up to the end, or up to the brace that closes an interpolation hole.</summary>
        public void Code(bool stopAtBrace)
        {
            // Counts braces opened inside a hole, so the closing brace of new { A = 1 } does not
            // end the hole.
            var depth = 0;
            var lineStart = true;
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '\n') { lineStart = true; i++; continue; }
                // Whitespace leaves lineStart as it is, so an indented directive is still
                // recognised.
                if (char.IsWhiteSpace(c)) { i++; continue; }
                if (lineStart && c == '#') { SkipLine(); continue; } // #region text is not a literal
                lineStart = false;
                if (c == '/' && At(i + 1) == '/') { SkipLine(); continue; }
                if (c == '/' && At(i + 1) == '*')
                {
                    var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    i = end < 0 ? s.Length : end + 2;
                    continue;
                }
                if (c == '{') depth++;
                if (c == '}')
                {
                    // Returns with i on the closing brace; Brace consumes it, because the number
                    // of braces to take depends on the dollars.
                    if (stopAtBrace && depth == 0) return;
                    depth--;
                }
                if (c == '\'') { CharLiteral(); continue; }
                if (c is '$' or '@' or '"' && TryString()) continue;
                i++;
            }
        }

        void SkipLine()
        {
            var end = s.IndexOf('\n', i);
            i = end < 0 ? s.Length : end;
        }

        void CharLiteral()
        {
            i++;
            var text = new StringBuilder();
            while (i < s.Length && s[i] != '\'' && s[i] != '\n')
            {
                if (s[i] == '\\') Escape(text);
                else text.Append(s[i++]);
            }
            i++;
            Literals.Add(text.ToString());
        }

        /// <summary>
        /// Reads the $ and @ prefix in either order, then counts quotes to choose the kind. For an
        /// empty literal the count is two: i moves past the first quote and the chosen method stops
        /// at once on the second.
        /// </summary>
        bool TryString()
        {
            var start = i;
            var dollars = 0;
            var verbatim = false;
            while (s[i] == '$' || s[i] == '@')
            {
                if (s[i] == '$') dollars++; else verbatim = true;
                i++;
                // Keeps the loop condition from indexing past the end when the source stops after
                // a prefix.
                if (i >= s.Length) break;
            }
            if (At(i) != '"') { i = start; return false; }

            var quotes = 0;
            while (At(i + quotes) == '"') quotes++;
            if (quotes >= 3) { RawString(quotes, dollars); return true; }
            i++;
            if (verbatim) VerbatimString(dollars > 0);
            else RegularString(dollars > 0);
            return true;
        }

        /// <summary>
        /// Stops at the closing quote or the line end, whichever comes first. Escapes are decoded
        /// before quotes are tested, so \" does not close the string.
        /// </summary>
        void RegularString(bool interpolated)
        {
            var text = new StringBuilder();
            while (i < s.Length && s[i] != '"' && s[i] != '\n')
            {
                if (s[i] == '\\') Escape(text);
                else if (interpolated && IsBrace()) Brace(text, 1);
                else text.Append(s[i++]);
            }
            i++;
            Literals.Add(text.ToString());
        }

        void VerbatimString(bool interpolated)
        {
            var text = new StringBuilder();
            while (i < s.Length)
            {
                if (s[i] == '"')
                {
                    // A single quote closes the string, while a doubled one adds one quote to the
                    // text. Backslashes get no special treatment here.
                    if (At(i + 1) != '"') break;
                    text.Append('"');
                    i += 2;
                }
                else if (interpolated && IsBrace()) Brace(text, 1);
                else text.Append(s[i++]);
            }
            i++;
            Literals.Add(text.ToString());
        }

        /// <summary>
        /// The closing run must be as long as the opening one, so shorter runs of quotes stay in
        /// the text. Line breaks and indentation are kept as written, and nothing is unescaped.
        /// </summary>
        void RawString(int quotes, int dollars)
        {
            i += quotes;
            var close = new string('"', quotes);
            var text = new StringBuilder();
            while (i < s.Length && string.CompareOrdinal(s, i, close, 0, quotes) != 0)
            {
                if (dollars > 0 && IsBrace()) Brace(text, dollars);
                else text.Append(s[i++]);
            }
            i += quotes;
            Literals.Add(text.ToString());
        }

        /// <summary>
        /// In an interpolated string: doubled braces are text, a hole is code. A raw string with
        /// n dollars opens a hole with n braces; fewer braces are text.
        /// </summary>
        void Brace(StringBuilder text, int holeBraces)
        {
            var c = s[i];
            var run = 0;
            while (At(i + run) == c) run++;
            // Takes one pair at a time: {{{n} gives a text brace first, and the next call sees the
            // single brace that opens the hole.
            if (holeBraces == 1 && run >= 2) { text.Append(c); i += 2; return; }
            if (c == '}' || run < holeBraces) { text.Append(c, run); i += run; return; }
            // With two dollars, {{{n}}} has a run of 3: one brace is text and two open the hole.
            // Code reads n, the loop below takes two closing braces, and the third comes back here
            // as text.
            text.Append(c, run - holeBraces);
            i += run;
            Code(stopAtBrace: true);
            for (var k = 0; k < holeBraces && At(i) == '}'; k++) i++;
        }

        bool IsBrace() => s[i] is '{' or '}';

        void Escape(StringBuilder text)
        {
            var kind = At(i + 1);
            // Steps over the backslash and the kind letter, so Hex starts at the first digit.
            i += 2;
            switch (kind)
            {
                case 'u': AppendCodePoint(text, Hex(4, 4)); break;
                case 'U': AppendCodePoint(text, Hex(8, 8)); break;
                case 'x': AppendCodePoint(text, Hex(1, 4)); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case '0': text.Append('\0'); break;
                case 'a': text.Append('\a'); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'v': text.Append('\v'); break;
                case 'e': text.Append('\u001b'); break;
                default: text.Append(kind); break; // \\ \" \'
            }
        }

        /// <summary>
        /// Takes as many digits as it finds up to max: \x41G gives 0x41 and leaves G as text. With
        /// fewer than min it returns '?' and does not move, so the digits present are read as text.
        /// </summary>
        int Hex(int min, int max)
        {
            var n = 0;
            while (n < max && char.IsAsciiHexDigit(At(i + n))) n++;
            if (n < min) return '?';
            var value = int.Parse(s.AsSpan(i, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            i += n;
            return value;
        }

        static void AppendCodePoint(StringBuilder text, int value)
        {
            // A value above U+FFFF becomes two chars: \U0001F600 adds a surrogate pair.
            if (Rune.IsValid(value)) text.Append(new Rune(value).ToString());
            else text.Append((char)value); // a lone surrogate half: \uD83D\uDE00 pairs up again in the text
        }
    }
}
