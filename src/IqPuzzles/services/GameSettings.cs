using System.Globalization;
using IqPuzzles.App;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Services;

/// <summary>
/// Settings kept outside the code: the ad keys, how the house ad SDK behaves, the web addresses, and
/// the language and sound the player chose from outside the game.
/// They come from assets/settings.json; an environment variable (IQ_PUZZLES_ and the key in capitals)
/// overrides the file, and the command line's --setting KEY=VALUE overrides both.
/// </summary>
public sealed class GameSettings
{
    public const string AssetPath = "settings";
    public const string EnvironmentPrefix = "IQ_PUZZLES_";

    public string AdSdkKey { get; private set; } = "";
    public string RewardedAdUnit { get; private set; } = "";

    /// <summary>Share of rewarded-video loads the house SDK fills, 0 to 1.</summary>
    public double AdFillRate { get; private set; } = 1;

    /// <summary>How many loads, from start-up, the house SDK fails on purpose.</summary>
    public int AdFailLoads { get; private set; }

    /// <summary>How many shows, from start-up, the house SDK fails on purpose.</summary>
    public int AdFailDisplays { get; private set; }

    /// <summary>The page the ad manager fetches to learn whether the network is up; empty: no probe, counted as online.</summary>
    public string ProbeUrl { get; private set; } = "";

    /// <summary>The privacy-policy page; empty: the game's own privacy panel is shown instead.</summary>
    public string PrivacyPolicyUrl { get; private set; } = "";

    /// <summary>The store page of an app is this followed by its package identifier; empty: no store page is opened.</summary>
    public string StorePagePrefix { get; private set; } = "";

    /// <summary>"en" or "zh" to choose the game's language, as the settings panel does; empty leaves the player's choice.</summary>
    public string Language { get; private set; } = "";

    /// <summary>"on" or "off" to turn sound on or off, as the settings panel does; empty leaves the player's choice.</summary>
    public string Sound { get; private set; } = "";

    // Each key reads its text into the settings, or says why it cannot.
    static readonly Dictionary<string, Func<GameSettings, string, string?>> Keys = new(StringComparer.Ordinal)
    {
        ["ad_sdk_key"] = (s, v) => Text(v, t => s.AdSdkKey = t),
        ["rewarded_ad_unit"] = (s, v) => Text(v, t => s.RewardedAdUnit = t),
        ["ad_fill_rate"] = (s, v) => Share(v, d => s.AdFillRate = d),
        ["ad_fail_loads"] = (s, v) => Count(v, n => s.AdFailLoads = n),
        ["ad_fail_displays"] = (s, v) => Count(v, n => s.AdFailDisplays = n),
        ["probe_url"] = (s, v) => Address(v, a => s.ProbeUrl = a),
        ["privacy_policy_url"] = (s, v) => Address(v, a => s.PrivacyPolicyUrl = a),
        ["store_page_prefix"] = (s, v) => Address(v, a => s.StorePagePrefix = a),
        ["language"] = (s, v) => LanguageCode(v, l => s.Language = l),
        ["sound"] = (s, v) => SoundChoice(v, c => s.Sound = c),
    };

    /// <summary>The settings of this run, read on first use after each boot.</summary>
    public static GameSettings Current => GameContext.Current.Settings ??= GameSettingsSources.Read();

    /// <summary>The --setting pairs of the command line, in the order given; the last one of a key wins.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> CommandLine { get => GameContext.Current.SettingsCommandLine; set => GameContext.Current.SettingsCommandLine = value; }

    public static IEnumerable<string> KeyNames => Keys.Keys;

    /// <summary>Forgets the values read, so the next use reads the sources again.</summary>
    internal static void Reset() => GameContext.Current.Settings = null;

    /// <summary>Why <paramref name="value"/> is not usable for <paramref name="key"/>, or null when it is.</summary>
    public static string? Check(string key, string value) => new GameSettings().Set(key, value);

    internal string? Set(string key, string value)
    {
        if (!Keys.TryGetValue(key, out var set))
            return $"there is no setting '{key}' (known: {string.Join(", ", Keys.Keys)})";
        var problem = set(this, value);
        return problem == null ? null : $"setting '{key}' {problem}, not '{value}'";
    }

    /// <summary>A secret as the log may show it: its length and last four characters at most.</summary>
    public static string Mask(string secret) =>
        secret.Length <= 8 ? new string('*', secret.Length) : $"****{secret[^4..]} ({secret.Length} characters)";

    static string? Text(string value, Action<string> set)
    {
        set(value);
        return null;
    }

    static string? Share(string value, Action<double> set)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !(d >= 0 && d <= 1))
            return "needs a number from 0 to 1";
        set(d);
        return null;
    }

    static string? Count(string value, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return "needs a whole number of 0 or more";
        set(n);
        return null;
    }

    static string? LanguageCode(string value, Action<string> set)
    {
        if (value.Length > 0 && !GameLanguage.IsKnown(value)) return "needs en or zh (or nothing, to keep the player's choice)";
        set(value);
        return null;
    }

    static string? SoundChoice(string value, Action<string> set)
    {
        if (value.Length > 0 && !IqPuzzles.Services.Sound.GameSound.IsKnown(value)) return "needs on or off (or nothing, to keep the player's choice)";
        set(value);
        return null;
    }

    // Empty means "none": the game then opens no connection for it.
    static string? Address(string value, Action<string> set)
    {
        bool web = Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
        if (value.Length > 0 && !web)
            return "needs an http:// or https:// address, or nothing";
        set(value);
        return null;
    }
}
