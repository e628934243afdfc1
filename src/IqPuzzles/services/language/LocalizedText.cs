using R3;

namespace IqPuzzles.Services.Language;

/// <summary>
/// Puts the text of <see cref="key"/> into the Text beside it, in the game's language, and again
/// whenever the player changes the language while it is shown.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>The key in the text tables (assets/Texts); set in the template.</summary>
    public string key = "";

    Text text = null!;
    IDisposable? watch;

    protected override void Awake() =>
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"'{name}' has a LocalizedText but no Text to write");

    protected override void OnEnable()
    {
        Apply();
        watch = GameLanguage.Changed.Subscribe(_ => Apply());
    }

    protected override void OnDisable()
    {
        watch?.Dispose();
        watch = null;
    }

    void Apply() => text.text = GameTexts.Get(key);
}
