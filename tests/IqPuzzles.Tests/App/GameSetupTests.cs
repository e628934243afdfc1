/*
 * Holds the game's font list and canvas size equal to those the engine tests use.
 */
using IqPuzzles.App;

namespace IqPuzzles.Tests.App;

public class GameSetupTests
{
    [Fact]
    public void TheGameNamesTheFontsTheEngineTestsDrawWith() => Assert.Equal(ShippedFonts.Files, GameSetup.Fonts);

    [Fact]
    public void TheGameLaysOutOnTheCanvasTheEngineTestsUse() => Assert.Equal(GameCanvas.Size, GameSetup.CanvasSize);
}
