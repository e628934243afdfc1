/*
 * Follows log lines to the places they end up: coloured console text, the log file and the
 * in-memory capture. Colour rendering is a plain text function, while the other two tests boot a
 * game and log through Debug.
 */
namespace Engine.Tests.Diagnostics;

public class LogTests
{
    /// <summary>
    /// The alpha pair of an eight-digit colour is dropped, so 00FF00FF becomes 0;255;0. A colour
    /// that cannot be read leaves the whole text as it was.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFFF00>level 3</color> won", false, "level 3 won")]
    [InlineData("<color=#00FF00FF>win</color>", true, "\u001b[38;2;0;255;0mwin\u001b[0m")]
    [InlineData("no markup", true, "no markup")]
    [InlineData("<color=#XYZ>broken</color>", true, "<color=#XYZ>broken</color>")]
    public void DeveloperColourLinesBecomeTerminalColour(string text, bool colour, string expected)
        => Assert.Equal(expected, ConsoleColours.Render(text, colour));

    [Fact]
    public void LinesReachTheLogFileAndTheCapture()
    {
        using var folder = new TempFolder("log");
        var dir = folder.Path;
        // The block ends the host before the log file is read.
        using (var host = TestGame.Boot(() => Debug.LogWarning("careful: 第1关"), dataDirectory: dir))
        {
            host.Step();
            Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Warning && e.Message == "careful: 第1关");
        }
        var log = File.ReadAllText(Path.Combine(dir, "logs", "game.log"));
        Assert.Contains("WARN  careful: 第1关", log);
    }

    [Fact]
    public void TheCaptureKeepsTheLatestLinesWithinItsLimit()
    {
        using var host = TestGame.Boot(() => { });
        // One line more than the limit forces the capture to drop its oldest lines, yet at least
        // half the limit must remain.
        for (int i = 1; i <= Debug.CaptureLimit + 1; i++) Debug.Log("line " + i);

        Assert.InRange(Debug.Captured.Count, Debug.CaptureLimit / 2, Debug.CaptureLimit);
        // The latest lines, in order, none missing between them.
        var kept = Debug.Captured.Select(e => int.Parse(e.Message["line ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.Equal(Debug.CaptureLimit + 1, kept[^1]);
    }
}
