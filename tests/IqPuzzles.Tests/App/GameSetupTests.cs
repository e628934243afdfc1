/*
 * Checks that GameSetup.Fonts equals ShippedFonts.Files, so the two lists cannot drift apart.
 */
namespace IqPuzzles.Tests.App;

public class GameSetupTests
{
    [Fact]
    public void TheGameNamesTheFontsTheEngineTestsDrawWith() => Assert.Equal(ShippedFonts.Files, GameSetup.Fonts);
}
