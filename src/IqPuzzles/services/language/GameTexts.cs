using System.Globalization;
using System.Text.Json;
using IqPuzzles.App;

namespace IqPuzzles.Services.Language;

/// <summary>
/// Every text a player reads, from one table per language: Texts/en.json and Texts/zh.json, each a
/// JSON object of key to text. A key missing from the player's language shows its English text, a
/// key missing from both shows the key itself; each is reported once.
/// </summary>
public static class GameTexts
{
    public const string Folder = "Texts";

    static Dictionary<string, IReadOnlyDictionary<string, string>> tables => GameContext.Current.TextTables;
    static HashSet<string> reported => GameContext.Current.MissingTextsReported;

    /// <summary>The text of <paramref name="key"/> in the game's language.</summary>
    public static string Get(string key) => In(GameLanguage.Current, key);

    /// <summary>The text of <paramref name="key"/> with its {0}, {1} … filled in.</summary>
    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), values);

    public static string In(string language, string key)
    {
        if (Table(language).TryGetValue(key, out var text)) return text;
        if (language != GameLanguage.English && Table(GameLanguage.English).TryGetValue(key, out var english))
        {
            ReportOnce($"{language}:{key}", $"The text '{key}' is missing from {PathOf(language)}; its English text is shown");
            return english;
        }
        ReportOnce(key, $"The text '{key}' is in no text table; the key is shown");
        return key;
    }

    /// <summary>The table of a language, read once per boot; an unreadable one is empty.</summary>
    public static IReadOnlyDictionary<string, string> Table(string language)
    {
        if (!tables.TryGetValue(language, out var table)) tables[language] = table = Load(language);
        return table;
    }

    public static string PathOf(string language) => $"{Folder}/{language}";

    static IReadOnlyDictionary<string, string> Load(string language)
    {
        var empty = new Dictionary<string, string>();
        var asset = Resources.Load<TextAsset>(PathOf(language));
        if (asset == null) return empty; // the resource store has said which file is missing
        try
        {
            using var document = JsonDocument.Parse(asset.text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"The text table {PathOf(language)} is not a JSON object; its texts are left out");
                return empty;
            }
            if (JsonStrings.FirstBroken(document.RootElement) is { } broken)
            {
                Debug.LogError($"The text table {PathOf(language)}: the string at {broken} is not valid text; its texts are left out");
                return empty;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String) texts[member.Name] = member.Value.GetString()!;
                else Debug.LogError($"The text table {PathOf(language)}: '{member.Name}' is not a text; it is left out");
            }
            return texts;
        }
        // A key or text that decodes to no valid string (an escaped lone surrogate) fails as the JSON does.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Debug.LogError($"The text table {PathOf(language)} cannot be read ({e.Message}); its texts are left out");
            return empty;
        }
    }

    static void ReportOnce(string what, string message)
    {
        if (reported.Add(what)) Debug.LogError(message);
    }
}
