using IqPuzzles.App;
using IqPuzzles.Services;

namespace IqPuzzles.Fuzz;

/// <summary>
/// assets/settings.json as the game reads it at start: every bad value is an error line and the
/// built-in value stays, so each setting read is one the settings themselves accept.
/// </summary>
sealed class SettingsTarget(string assets) : FuzzTarget
{
    public override void Run(byte[] input)
    {
        Directory.CreateDirectory(assets);
        File.WriteAllBytes(Path.Combine(assets, GameSettings.AssetPath + ".json"), input);
        Resources.Root = assets;
        GameContext.Begin();
        Debug.ClearCapture();
        var settings = GameSettings.Current;
        foreach (var (key, value) in new (string, string)[]
        {
            ("ad_fill_rate", settings.AdFillRate.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
            ("probe_url", settings.ProbeUrl),
            ("privacy_policy_url", settings.PrivacyPolicyUrl),
            ("store_page_prefix", settings.StorePagePrefix),
            ("language", settings.Language),
        })
        {
            if (GameSettings.Check(key, value) is { } problem) throw new PropertyBrokenException($"the settings read hold a value they refuse: {problem}");
        }
    }
}
