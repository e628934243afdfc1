namespace LatticeFrame;

/// <summary>
/// The engine's notice that the glyphs of a set of fonts were made again. Nothing raises it (the
/// renderer draws glyphs straight from the font files; <see cref="Rebuilt"/> is where it would);
/// each boot starts with no listeners.
/// </summary>
public static class FontTextures
{
    public static event Action<FontFiles>? textureRebuilt;

    internal static void Rebuilt(FontFiles fonts) => textureRebuilt?.Invoke(fonts);

    internal static void Reset() => textureRebuilt = null;
}
