namespace Engine.Testing;

/// <summary>
/// The game's canvas in reference pixels, for engine tests that lay out and point as the game does
/// (the game hands the same size to its host; a game test keeps the two in step).
/// </summary>
static class GameCanvas
{
    public static readonly (int Width, int Height) Size = (1080, 1920);
}
