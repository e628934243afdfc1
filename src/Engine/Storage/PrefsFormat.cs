using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The text of prefs.json: one JSON object with a member per key, in the store's order. A string is a
/// JSON string, an int a JSON integer, and a float always carries a fraction or exponent (1.0, 0.25,
/// 1E+20) so it reads back as a float. Members of any other kind are kept as they are, unread, and
/// written back as the file had them.
/// </summary>
internal static class PrefsFormat
{
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true, NewLine = "\n" };

    public static byte[] Write(OrderedDictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case string text: writer.WriteStringValue(text); break;
                    case int number: writer.WriteNumberValue(number); break;
                    case float number: writer.WriteRawValue(FormatFloat(number)); break;
                    // Byte for byte as the file had it: writing it anew would decode its texts, and one
                    // that decodes to no valid string (an escaped lone surrogate) would stop the save.
                    case JsonElement kept: writer.WriteRawValue(JsonMarshal.GetRawUtf8Value(kept), skipInputValidation: true); break;
                }
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Shortest text that reads back to the same float, with ".0" added to whole numbers.</summary>
    public static string FormatFloat(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
    }

    /// <summary>
    /// Adds the file's members to <paramref name="values"/>. Throws JsonException when the text is not
    /// a JSON object; a member that cannot be read is logged, kept as it is and reads as the default.
    /// </summary>
    public static void Read(byte[] utf8, string file, OrderedDictionary<string, object> values)
    {
        using var document = JsonDocument.Parse(utf8.AsMemory(Utf8Bom(utf8) ? 3 : 0));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the top level is {Describe(root.ValueKind)}, not an object");
        if (JsonStrings.FirstBroken(root) is { } broken) throw new JsonException($"the string at {broken} is not valid text");
        foreach (var member in root.EnumerateObject()) values[member.Name] = Value(member.Name, member.Value, file);
    }

    /// <summary>
    /// From a file that does not read as a whole, the members that still can be read: those before
    /// the damage, and every other line that holds a whole member by itself (the file is written one
    /// member a line). Returns their keys; a member that is not valid text is left out.
    /// </summary>
    public static List<string> Rescue(byte[] utf8, string file, OrderedDictionary<string, object> values)
    {
        var rescued = new List<string>();
        var text = utf8.AsMemory(Utf8Bom(utf8) ? 3 : 0);
        RescueLeadingMembers(text, file, values, rescued);
        foreach (var line in text.Span.Split((byte)'\n'))
        {
            var member = text.Span[line].Trim(" \t\r"u8).TrimEnd((byte)',');
            if (member.Length == 0 || member[0] != (byte)'"') continue;
            byte[] wrapped = [(byte)'{', .. member, (byte)'}'];
            try
            {
                using var one = JsonDocument.Parse(wrapped);
                if (JsonStrings.FirstBroken(one.RootElement) != null) continue;
                foreach (var m in one.RootElement.EnumerateObject())
                    if (!values.ContainsKey(m.Name)) Keep(m.Name, m.Value, file, values, rescued);
            }
            catch (JsonException) { }
        }
        return rescued;
    }

    // The members read in order until the first that cannot be; catches a file written on one line.
    static void RescueLeadingMembers(ReadOnlyMemory<byte> text, string file, OrderedDictionary<string, object> values, List<string> rescued)
    {
        var reader = new Utf8JsonReader(text.Span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                using var value = JsonDocument.ParseValue(ref reader);
                if (JsonStrings.FirstBroken(value.RootElement) == null) Keep(name, value.RootElement, file, values, rescued);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { }
    }

    static void Keep(string name, JsonElement value, string file, OrderedDictionary<string, object> values, List<string> rescued)
    {
        values[name] = Value(name, value, file);
        rescued.Add(name);
    }

    static object Value(string name, JsonElement value, string file)
    {
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        if (value.ValueKind == JsonValueKind.Number)
        {
            var raw = value.GetRawText();
            bool isFloat = raw.AsSpan().IndexOfAny(".eE") >= 0;
            if (isFloat && value.TryGetSingle(out var single) && float.IsFinite(single)) return single;
            if (!isFloat && value.TryGetInt32(out var integer)) return integer;
            Debug.LogError($"{file}: the value {raw} of key '{name}' is outside the {(isFloat ? "float" : "int")} range; it reads as the default and stays in the file as it is.");
        }
        else
        {
            Debug.LogWarning($"{file}: key '{name}' holds {Describe(value.ValueKind)}, not a string or number; it reads as the default and stays in the file as it is.");
        }
        return value.Clone();
    }

    // Editors on some systems add a byte order mark; it is not part of the JSON.
    static bool Utf8Bom(byte[] utf8) => utf8.AsSpan().StartsWith("\uFEFF"u8);

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
