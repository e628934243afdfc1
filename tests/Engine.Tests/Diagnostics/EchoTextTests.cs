/*
 * Checks that text echoed in messages has its control characters escaped and is cut at a limit,
 * with the full length stated after the cut.
 */
namespace Engine.Tests.Diagnostics;

public class EchoTextTests
{
    [Theory]
    [InlineData("wiggle", 60, "wiggle")]
    [InlineData("red \u001b[31mALERT\u001b[0m", 60, "red \\u001B[31mALERT\\u001B[0m")]
    [InlineData("two\nlines\tand\rreturn", 60, "two\\nlines\\tand\\rreturn")]
    [InlineData("bell\a del\u007f c1\u0085 sep\u2028", 60, "bell\\u0007 del\\u007F c1\\u0085 sep\\u2028")]
    [InlineData("abcdefghij", 4, "abcd... (10 characters)")]
    // A character outside the basic plane is never cut in half.
    [InlineData("ab😀cd", 3, "ab... (6 characters)")]
    [InlineData("ab😀cd", 4, "ab😀... (6 characters)")]
    public void ControlCharactersAreEscapedAndLongTextIsCut(string text, int max, string expected) =>
        Assert.Equal(expected, EchoText.Of(text, max));

    [Fact]
    public void AHugeTokenBecomesAShortLine()
    {
        // With no limit passed, the default one applies and must keep even this echo under 100
        // characters, with the total counted in UTF-16 units.
        var echo = EchoText.Of(new string('x', 20_000_000));
        Assert.True(echo.Length < 100, $"{echo.Length} characters");
        Assert.EndsWith("(20000000 characters)", echo);
    }
}
