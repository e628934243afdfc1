using System.Text.Json;

namespace Engine;

/// <summary>
/// A JSON text can parse and still hold strings that are not text: broken UTF-8 bytes, or an escaped
/// half of a surrogate pair ("\ud800"). Reading such a string throws, so readers look once, right
/// after parsing, and treat the file as bad instead of failing later wherever the string is read.
/// </summary>
public static class JsonStrings
{
    /// <summary>Where the first string or member name that is not text lies ("$[0].title"), or null when all are text.</summary>
    public static string? FirstBroken(JsonElement element) => FirstBroken(element, "$");

    static string? FirstBroken(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return IsText(element) ? null : path;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FirstBroken(item, $"{path}[{index}]") is { } broken) return broken;
                    index++;
                }
                return null;
            case JsonValueKind.Object:
                int position = 0;
                foreach (var member in element.EnumerateObject())
                {
                    string name;
                    try { name = member.Name; }
                    catch (InvalidOperationException) { return $"{path}, member {position}'s name"; }
                    if (FirstBroken(member.Value, $"{path}.{name}") is { } broken) return broken;
                    position++;
                }
                return null;
            default:
                return null;
        }
    }

    static bool IsText(JsonElement text)
    {
        try
        {
            _ = text.GetString();
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }
}
