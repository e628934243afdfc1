using IqPuzzles.App;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Fuzz;

/// <summary>A text table (assets/Texts/en.json) as the game reads it on first use: its texts, or none with one error line.</summary>
sealed class TextsTarget(string assets) : FuzzTarget
{
    public override void Run(byte[] input)
    {
        var folder = Path.Combine(assets, GameTexts.Folder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, GameLanguage.English + ".json"), input);
        Resources.Root = assets;
        GameContext.Begin();
        Debug.ClearCapture();
        _ = GameTexts.Table(GameLanguage.English);
    }
}
