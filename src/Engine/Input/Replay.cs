/*
 * Turns recorded input into text lines and reads such lines back as entries. Load opens a file and
 * hands it to Parse, which passes each meaningful line to ParseLine and checks the frame order
 * across lines, stopping at the first fault with a ReplayFormatException. Format goes the other
 * way for one entry, and Quantize gives live pointer positions the value their written text would
 * read back as. Writer and reader must change together: kind words, number format and escapes are
 * spelled out on both sides. Numbers use the invariant culture, so a file reads the same under any
 * system locale.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>One line of a replay file: the frame an event is applied in, and the event.</summary>
public readonly record struct ReplayEntry(int Frame, InputEvent Event);

public sealed class ReplayFormatException(string message) : FormatException(message);

/// <summary>
/// The replay file format: text, one event a line, "FRAME KIND ARGS". Kinds: down/move/up X Y
/// (canvas reference pixels, top left, y down), keydown/keyup KEY, paddown/padup BUTTON (a gamepad
/// button), text STRING (\n, \t and \\ escaped), focus, blur, minimize, restore, quit. Lines
/// starting with # are comments.
/// </summary>
public static class Replay
{
    /// <summary>
    /// Returns the entries in file order. Several events may share a frame, but frames 5, 5, 4 fail
    /// at the third entry. One bad line rejects the whole input, so a caller never gets a partial
    /// list.
    /// </summary>
    public static List<ReplayEntry> Parse(TextReader reader, string sourceName)
    {
        var entries = new List<ReplayEntry>();
        int lineNumber = 0, lastFrame = 0;
        while (reader.ReadLine() is { } raw)
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            // The line was counted before this skip, so numbers in error messages match the file
            // even after comments and blank lines.
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            var entry = ParseLine(line, out var error);
            if (error != null) throw new ReplayFormatException($"{sourceName} line {lineNumber}: {error} in \"{EchoText.Of(line)}\"");
            if (entry.Frame < lastFrame)
                throw new ReplayFormatException($"{sourceName} line {lineNumber}: frame {entry.Frame} comes after frame {lastFrame}; frames must not go back");
            lastFrame = entry.Frame;
            entries.Add(entry);
        }
        return entries;
    }

    public static List<ReplayEntry> Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return Parse(reader, path);
    }

    /// <summary>
    /// Reports a fault through error instead of throwing, because only Parse knows the source name
    /// and line number. Just the start of the line is trimmed, since spaces at the end may belong
    /// to typed text. One space ends each field: in "5  down 1 2" the second space leaves an empty
    /// kind, which is an error.
    /// </summary>
    static ReplayEntry ParseLine(string line, out string? error)
    {
        error = null;
        var trimmed = line.TrimStart();
        int sp = trimmed.IndexOf(' ');
        var frameText = sp < 0 ? trimmed : trimmed[..sp];
        // NumberStyles.None refuses signs, inner spaces and separators, so "-1" and "+3" fail to
        // parse, as does a number too big for int; "0" parses and is caught by the range check.
        if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            error = $"'{EchoText.Of(frameText, 20)}' is not a frame number (a whole number from 1)";
            return default;
        }
        var rest = sp < 0 ? "" : trimmed[(sp + 1)..];
        int sp2 = rest.IndexOf(' ');
        var kind = sp2 < 0 ? rest : rest[..sp2];
        var args = sp2 < 0 ? "" : rest[(sp2 + 1)..];
        switch (kind)
        {
            case "down":
            case "move":
            case "up":
            {
                var parts = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y))
                {
                    error = $"'{kind}' needs two numbers X Y";
                    return default;
                }
                var k = kind == "down" ? InputKind.Down : kind == "move" ? InputKind.Move : InputKind.Up;
                return new ReplayEntry(frame, new InputEvent(k, x, y));
            }
            case "keydown":
            case "keyup":
            {
                if (!Enum.TryParse<KeyCode>(args.Trim(), ignoreCase: false, out var key) || key == KeyCode.None || !Enum.IsDefined(key))
                {
                    error = $"'{EchoText.Of(args.Trim(), 20)}' is not a key name";
                    return default;
                }
                return new ReplayEntry(frame, kind == "keydown" ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
            }
            case "paddown":
            case "padup":
            {
                // TryParse also accepts digits, so "99" would pass as a button with no name;
                // IsDefined stops it here, before Input uses the value as an array index.
                if (!Enum.TryParse<PadButton>(args.Trim(), ignoreCase: false, out var button) || button == PadButton.None || !Enum.IsDefined(button))
                {
                    error = $"'{EchoText.Of(args.Trim(), 20)}' is not a gamepad button name";
                    return default;
                }
                return new ReplayEntry(frame, kind == "paddown" ? InputEvent.PadDown(button) : InputEvent.PadUp(button));
            }
            case "text":
                // The length is tested untrimmed, so a text of only spaces is valid input.
                if (args.Length == 0) { error = "'text' needs the typed text"; return default; }
                var text = Unescape(args, out error);
                return error != null ? default : new ReplayEntry(frame, InputEvent.TextInput(text));
            case "focus":
            case "blur":
            case "minimize":
            case "restore":
            case "quit":
                if (args.Trim().Length > 0) { error = $"'{kind}' takes no arguments"; return default; }
                return new ReplayEntry(frame, InputEvent.Of(kind switch
                {
                    "focus" => InputKind.Focus,
                    "blur" => InputKind.Blur,
                    "minimize" => InputKind.Minimize,
                    "restore" => InputKind.Restore,
                    _ => InputKind.Quit,
                }));
            case "":
                error = "the event kind is missing";
                return default;
            default:
                error = $"unknown event kind '{EchoText.Of(kind, 20)}'";
                return default;
        }
    }

    /// <summary>
    /// The float parser accepts "NaN" and "Infinity", so the finite check keeps them out of pointer
    /// positions.
    /// </summary>
    static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>The text of one line for an event (without the line break).</summary>
    public static string Format(in ReplayEntry entry)
    {
        var e = entry.Event;
        var f = entry.Frame.ToString(CultureInfo.InvariantCulture);
        // Key and button names are written in the exact case ParseLine demands. The last arm
        // covers window events, whose lowercased enum names are the file's kind words, as Focus
        // gives "focus".
        return e.Kind switch
        {
            InputKind.Down => $"{f} down {Number(e.X)} {Number(e.Y)}",
            InputKind.Move => $"{f} move {Number(e.X)} {Number(e.Y)}",
            InputKind.Up => $"{f} up {Number(e.X)} {Number(e.Y)}",
            InputKind.KeyDown => $"{f} keydown {e.Key}",
            InputKind.KeyUp => $"{f} keyup {e.Key}",
            InputKind.PadDown => $"{f} paddown {e.Pad}",
            InputKind.PadUp => $"{f} padup {e.Pad}",
            InputKind.Text => $"{f} text {Escape(e.Text ?? "")}",
            _ => $"{f} {e.Kind.ToString().ToLowerInvariant()}",
        };
    }

    /// <summary>Pointer positions are kept to two decimals, so what is recorded is exactly what was applied.</summary>
    public static float Quantize(float v)
    {
        // Every pointer event goes through here, so the text stays on the stack (the widest float is 40 characters).
        Span<char> text = stackalloc char[64];
        // Rounding and format must match Number: 12.3456 becomes "12.35" and is parsed back, so
        // live play uses the same float a replay reads.
        MathF.Round(v, 2).TryFormat(text, out int length, "0.##", CultureInfo.InvariantCulture);
        return float.Parse(text[..length], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }

    static string Number(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Backslashes are doubled first; done later, that step would also double the ones added for
    /// line breaks and tabs.
    /// </summary>
    static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\t", "\\t").Replace("\r", "\\r");

    /// <summary>
    /// Decodes in one pass from the left, so an escaped backslash followed by n stays a backslash
    /// and an n instead of becoming a line break.
    /// </summary>
    static string Unescape(string s, out string? error)
    {
        error = null;
        if (!s.Contains('\\')) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) { error = "the text ends in a lone backslash"; return ""; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                default: error = $"unknown escape '\\{EchoText.Of(s[i].ToString())}'"; return "";
            }
        }
        return sb.ToString();
    }
}
