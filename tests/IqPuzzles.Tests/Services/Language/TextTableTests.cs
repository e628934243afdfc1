/*
 * Keeps the English and Chinese text tables in step with each other and with the places that use
 * them. One test compares the tables directly. The other walks the UI templates and the C#
 * sources, collects each key that a table lacks and each text written straight into a template,
 * and reports them together at the end. A template text passes if it has a LocalizedText with a
 * known key, contains no letters, or is listed in LiteralTexts by its address and path.
 */
using System.Text.RegularExpressions;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Services.Language;

/// <summary>The two text tables against each other, the templates and the code that reads them.</summary>
public partial class TextTableTests
{
    // Texts a player never reads as words of a language, or that code writes over at once.
    static readonly HashSet<string> LiteralTexts = new(StringComparer.Ordinal)
    {
        "Prefabs/UI/Panel/UI_Main:Mask/Top/Level",                      // the level caption, written on entering
        "Prefabs/UI/Panel/UI_Main:Mask/Cheat/Jump/Placeholder",         // developer controls, hidden in play
        "Prefabs/UI/Panel/UI_Main:Mask/Cheat/JumpBtn/Label",
        "Prefabs/UI/Panel/UI_Main:Mask/Cheat/CardSize/Placeholder",
        "Prefabs/UI/Panel/UI_Main:Mask/Cheat/CardSize/Set/Label",
        "Prefabs/UI/Panel/UI_Settlement_Panel:Bg/Progress/IQNum",       // "IQ" and the score, written on opening
        "Prefabs/UI/Panel/UI_SettingPanel:Bg/Language/English/Label",   // each language is named in itself
        "Prefabs/UI/Panel/UI_SettingPanel:Bg/Language/Chinese/Label",
        "Prefabs/UI/Ads/HouseRewardedAd:Top/Countdown/Label",           // the countdown, written every second
        "Prefabs/UI/Item/CardItem:Texts/Stage",                         // a card's developer texts, hidden in play
    };

    [Fact]
    public void BothTablesHoldTheSameKeysAndNoEmptyText()
    {
        using var game = new GameTestHost();
        var english = GameTexts.Table(GameLanguage.English);
        var chinese = GameTexts.Table(GameLanguage.Chinese);

        Assert.NotEmpty(english);
        // Both key lists are sorted first, so the tables may hold their texts in different orders.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), chinese.Keys.Order(StringComparer.Ordinal));
        // Trim makes a text of nothing but spaces count as empty.
        Assert.DoesNotContain(english.Concat(chinese), t => t.Value.Trim().Length == 0);
        // Every placeholder of an English text is in its Chinese text too.
        foreach (var (key, text) in english)
            Assert.True(Placeholders(text).SetEquals(Placeholders(chinese[key])), $"'{key}' has other placeholders in Chinese");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EveryPlayerTextOfTheTemplatesAndTheCodeComesFromBothTables()
    {
        using var game = new GameTestHost();
        var english = GameTexts.Table(GameLanguage.English);
        var chinese = GameTexts.Table(GameLanguage.Chinese);
        var assets = Path.Combine(TestPaths.RepositoryRoot, "assets");

        var unknownKeys = new List<string>();
        var literals = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "Prefabs", "UI"), "*.yaml", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".anim.yaml", StringComparison.Ordinal)) continue; // clips, not templates
            // Turns a file path into the address Resources loads by: relative to assets, without
            // .yaml and with forward slashes, such as Prefabs/UI/Panel/UI_Main.
            var address = Path.ChangeExtension(Path.GetRelativePath(assets, file), null).Replace('\\', '/');
            var template = Resources.Load<GameObject>(address)!;
            // Inactive objects are included because texts hidden in the template may still be
            // shown in play.
            foreach (var text in template.GetComponentsInChildren<Text>(includeInactive: true))
            {
                // This must keep the form of the LiteralTexts entries, address, colon, path, or
                // the exceptions stop matching. Renaming or moving a listed object therefore means
                // changing its entry too.
                var where = $"{address}:{PathOf(text.transform, template.transform)}";
                // For a localized text only the key is checked; the words standing in the template
                // are ignored.
                if (text.gameObject.GetComponent<LocalizedText>() is { } localized)
                {
                    if (!english.ContainsKey(localized.key) || !chinese.ContainsKey(localized.key)) unknownKeys.Add($"{where} '{localized.key}'");
                }
                else if (text.text.Any(char.IsLetter) && !LiteralTexts.Contains(where)) literals.Add($"{where} \"{text.text}\"");
            }
        }
        // The sources are searched as plain text, so only keys written out as string literals are
        // found, not those built at run time.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestPaths.RepositoryRoot, "src"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in KeyInCode().Matches(File.ReadAllText(file)))
                if (!english.ContainsKey(m.Groups[1].Value) || !chinese.ContainsKey(m.Groups[1].Value)) unknownKeys.Add($"{Path.GetFileName(file)} '{m.Groups[1].Value}'");
        }

        // The lists are checked after both walks, so one failing run names every missing key at
        // once.
        Assert.True(unknownKeys.Count == 0, "keys missing from a table:\n" + string.Join("\n", unknownKeys));
        Assert.True(literals.Count == 0, "texts written into a template instead of the text tables:\n" + string.Join("\n", literals));
    }

    /// <summary>
    /// Climbs from the text to the template's root and leaves out the root's own name: Level under
    /// Top under Mask gives Mask/Top/Level. The transform must lie at or below root, or the climb
    /// runs out of parents.
    /// </summary>
    static string PathOf(Transform t, Transform root) =>
        t == root ? "" : t.parent == root ? t.name : PathOf(t.parent!, root) + "/" + t.name;

    /// <summary>
    /// As a set, the placeholders may come in another order or be repeated, since a translation
    /// often moves them.
    /// </summary>
    static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// Group 1 is the key. The comma or closing bracket after the quote makes sure the literal is
    /// the whole argument, so the first part of a joined string is not taken for a key.
    /// </summary>
    [GeneratedRegex(@"GameTexts\.(?:Get|Format)\(""([^""]+)""\s*[,)]")]
    private static partial Regex KeyInCode();
}
