using System.Collections.Frozen;
using IqPuzzles.App;
using IqPuzzles.DevTools;

namespace IqPuzzles.Services.Sound;

/// <summary>
/// Plays the game's cues, soft and short, while sound is on. On or off is the player's choice, kept
/// in the preferences under "sound" ("on" or "off", on at first); the setting "sound" chooses from
/// outside the game the same way.
/// </summary>
public static class GameSound
{
    public const string PrefsKey = "sound";
    public const string On = "on";
    public const string Off = "off";

    /// <summary>The IQ bar ticks at most this often, however fast it counts.</summary>
    const double SecondsBetweenCounts = 0.06;

    static readonly FrozenDictionary<SoundCue, string> Files = Enum.GetValues<SoundCue>().ToFrozenDictionary(c => c, FileOf);

    /// <summary>Whether sound is on, settled on first use after each boot.</summary>
    public static bool IsOn => GameContext.Current.SoundOn ??= Settle();

    public static bool IsKnown(string value) => value is On or Off;

    /// <summary>The settings panel's switch: turns sound on or off and keeps the choice.</summary>
    public static void Choose(bool on)
    {
        PlayerPrefs.SetString(PrefsKey, on ? On : Off);
        GameContext.Current.SoundOn = on;
        Debug.Log($"Sound {(on ? On : Off)}, chosen by the player");
    }

    /// <summary>Plays <paramref name="cue"/>; a cue already started this frame (both cards of one link) plays once.</summary>
    public static void Play(SoundCue cue)
    {
        if (!IsOn || !Due(cue)) return;
        var file = Files[cue];
        DebugModel.ColorLog(Color.green, file);
        if (Resources.Load<Engine.Sound>(file) is { } sound) AudioOutput.mixer.Play(sound);
    }

    static bool Due(SoundCue cue)
    {
        var context = GameContext.Current;
        ref var last = ref context.SoundsPlayed[(int)cue];
        double now = Time.unscaledTime;
        if (last.Frame == Time.frameCount || (cue == SoundCue.IqCount && now - last.Time < SecondsBetweenCounts)) return false;
        last = (Time.frameCount, now);
        return true;
    }

    /// <summary>The cue's asset: "Sounds/" and its name in lower case with underscores (LinkMade: "Sounds/link_made").</summary>
    internal static string FileOf(SoundCue cue)
    {
        var name = cue.ToString();
        var file = new System.Text.StringBuilder("Sounds/");
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) file.Append('_');
            file.Append(char.ToLowerInvariant(name[i]));
        }
        return file.ToString();
    }

    static bool Settle()
    {
        var fromSettings = GameSettings.Current.Sound;
        if (fromSettings.Length > 0)
        {
            PlayerPrefs.SetString(PrefsKey, fromSettings);
            Debug.Log($"Sound {fromSettings}, from the setting 'sound'");
            return fromSettings == On;
        }
        var stored = PlayerPrefs.GetString(PrefsKey, On);
        if (IsKnown(stored)) return stored == On;
        Debug.LogError($"The stored sound choice '{stored}' is neither on nor off; sound is on");
        PlayerPrefs.SetString(PrefsKey, On);
        return true;
    }
}
