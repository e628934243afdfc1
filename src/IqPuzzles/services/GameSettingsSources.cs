/*
 * Builds the settings of one run by laying three sources over the built-in defaults: the settings
 * file, then environment variables, then command-line pairs. Each value goes through
 * GameSettings.Set, which changes the settings only when the text is valid. A rejected value
 * therefore leaves the earlier source's one standing: with ad_fill_rate 0.5 in the file and 2 in
 * the environment, 0.5 stays and one error is logged.
 */
using System.Text.Json;

namespace IqPuzzles.Services;

/// <summary>Reads the settings file, then the environment, then the command line; each bad value is one error line.</summary>
static class GameSettingsSources
{
    internal static GameSettings Read()
    {
        var settings = new GameSettings();
        FromFile(settings);
        foreach (var key in GameSettings.KeyNames)
        {
            var variable = GameSettings.EnvironmentPrefix + key.ToUpperInvariant();
            if (Environment.GetEnvironmentVariable(variable) is { } value)
                Report(settings.Set(key, value), "environment variable " + variable);
        }
        foreach (var (key, value) in GameSettings.CommandLine)
            Report(settings.Set(key, value), "--setting");
        return settings;
    }

    /// <summary>
    /// Faults of the file as a whole return before the first Set, so the defaults survive intact
    /// and the two later sources still apply.
    /// </summary>
    static void FromFile(GameSettings settings)
    {
        const string source = "assets/settings.json";
        var asset = Resources.Load<TextAsset>(GameSettings.AssetPath);
        if (asset == null) return; // the loader has said which file is missing
        JsonDocument document;
        try { document = JsonDocument.Parse(asset.text); }
        catch (JsonException e)
        {
            Debug.LogError($"{source} is not JSON ({e.Message}); built-in settings are used");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"{source} must hold one JSON object; built-in settings are used");
                return;
            }
            // Must precede the loop below: reading a name or string with an undecodable escape,
            // such as half a surrogate pair, throws.
            if (JsonStrings.FirstBroken(document.RootElement) is { } broken)
            {
                Debug.LogError($"{source}: the string at {broken} is not valid text; built-in settings are used");
                return;
            }
            var given = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                string key = member.Name;
                // Raw text lets an unquoted 0.5 reach the same parser as "0.5".
                string text = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
                // Counted even when its value is rejected, so a bad value isn't also reported as
                // missing.
                given.Add(key);
                Report(settings.Set(key, text), source);
            }
            foreach (var key in GameSettings.KeyNames)
                if (!given.Contains(key)) Debug.LogError($"{source} has no setting '{key}'; its built-in value is used");
        }
    }

    static void Report(string? problem, string source)
    {
        if (problem != null) Debug.LogError($"{source}: {problem}; the value is ignored");
    }
}
