using IqPuzzles.App;

namespace IqPuzzles.Framework.Resources;

/// <summary>
/// The engine's notice that the glyphs of a set of fonts were made again. Nothing raises it (the
/// renderer draws glyphs straight from the font files; <see cref="Rebuilt"/> is where it would);
/// the listeners belong to the boot.
/// </summary>
public static class FontTextures
{
    public static event Action<FontFiles>? textureRebuilt
    {
        add => GameContext.Current.FontTexturesRebuilt += value;
        remove => GameContext.Current.FontTexturesRebuilt -= value;
    }

    internal static void Rebuilt(FontFiles fonts) => GameContext.Current.FontTexturesRebuilt?.Invoke(fonts);
}
