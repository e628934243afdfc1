using IqPuzzles.App;
using R3;

namespace IqPuzzles.Services.Language;

/// <summary>
/// The language the game speaks: English or Simplified Chinese. The first start follows the system's
/// language (Chinese for any Chinese locale, English otherwise); after that the player's choice, kept
/// in the preferences under "language", holds. The settings panel and the setting "language" choose.
/// Log lines and analytics events never change with it.
/// </summary>
public static class GameLanguage
{
    public const string English = "en";
    public const string Chinese = "zh";
    public const string PrefsKey = "language";

    static string? current { get => GameContext.Current.Language; set => GameContext.Current.Language = value; }
    static Subject<string> changed => GameContext.Current.LanguageChanged;

    /// <summary>The language of this run, settled on first use after each boot.</summary>
    public static string Current => current ??= Settle();

    public static bool IsChinese => Current == Chinese;

    /// <summary>The new language, each time the player changes it.</summary>
    public static Observable<string> Changed => changed;

    public static bool IsKnown(string language) => language is English or Chinese;

    /// <summary>Switches to <paramref name="language"/> and keeps it as the player's choice.</summary>
    public static void Choose(string language)
    {
        if (!IsKnown(language)) throw new ArgumentException($"'{language}' is not a language of the game (en, zh)", nameof(language));
        PlayerPrefs.SetString(PrefsKey, language);
        if (language == Current) return;
        current = language;
        Debug.Log($"Language: {language}, chosen by the player");
        changed.OnNext(language);
    }

    /// <summary>The language of a system locale: Chinese for every Chinese one, else English.</summary>
    public static string Of(SystemLanguage system) =>
        system is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.Chinese ? Chinese : English;

    static string Settle()
    {
        var fromSettings = GameSettings.Current.Language;
        if (fromSettings.Length > 0)
        {
            PlayerPrefs.SetString(PrefsKey, fromSettings);
            Debug.Log($"Language: {fromSettings}, from the setting 'language'");
            return fromSettings;
        }
        var stored = PlayerPrefs.GetString(PrefsKey, "");
        if (IsKnown(stored)) return stored;
        if (stored.Length > 0) Debug.LogError($"The stored language '{stored}' is neither en nor zh; the system's language is used instead");

        var system = Application.systemLanguage;
        var language = Of(system);
        PlayerPrefs.SetString(PrefsKey, language);
        Debug.Log($"Language: {language}, from the system's language ({system}) at first start");
        return language;
    }
}
