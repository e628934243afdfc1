namespace Engine.Testing;

/// <summary>
/// The fonts in assets/Fonts, for engine tests and benchmarks that draw text as the game does (the
/// game hands the same files to its host; a game test keeps the two in step).
/// </summary>
static class ShippedFonts
{
    public static readonly FontFiles Files = new("Quicksand-Regular.ttf", "Quicksand-Bold.ttf", "LXGWWenKai-Regular-Subset.ttf");
}
