/*
 * Checks the path of a log line from Debug to the console text, the capture in memory and
 * logs/game.log in the data directory. Most tests boot a host with a temporary data directory, log
 * through the static Debug, and then read the file or Debug.Captured. The capture and the file
 * differ on purpose: the capture holds the message as given, while the file escapes it to one
 * line. Each also has its own limit, the file by size and the capture by number of lines.
 */
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Diagnostics;

public class LogTests
{
    /// <summary>
    /// Without colour the tags are dropped. With it, the hex digits become decimal parts, so
    /// 00FF00FF gives 0;255;0 and its alpha is ignored. A tag whose colour cannot be read stays in
    /// the text as it is.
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
        // The inner block disposes the host before the file is read, so the log has been closed by
        // then.
        using (var host = TestGame.Boot(() => Debug.LogWarning("careful: 第1关"), dataDirectory: dir))
        {
            host.Step();
            Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Warning && e.Message == "careful: 第1关");
        }
        var log = File.ReadAllText(Path.Combine(dir, "logs", "game.log"));
        Assert.Contains("WARN  careful: 第1关", log);
    }

    [Fact]
    public void EachEntryIsOneLineOfTheFileStampedWithTheDateAndItsLineBreaksEscaped()
    {
        using var folder = new TempFolder("log");
        using (var host = TestGame.Boot(() => { }, dataDirectory: folder.Path))
        {
            var clock = new FakeTimeProvider(new DateTimeOffset(2027, 3, 15, 22, 40, 5, 123, TimeSpan.Zero));
            // The stamp is in local time. Fixing the zone to UTC keeps 22:40 the same on any
            // machine.
            clock.SetLocalTimeZone(TimeZoneInfo.Utc);
            // Set only after the boot, so lines logged during it carry the real time. The prefix
            // filter below picks out the lines stamped by this clock.
            WallClock.Provider = clock;
            Debug.LogError("prefs.json is not JSON: '}' is invalid after a value.\r\nLineNumber: 3 | BytePositionInLine: 0.");
            Debug.Log("a tab\there, an escape \u001b[31m, a separator \u2028 end");
            // The capture keeps the message as it was given.
            Assert.Contains(Debug.Captured, e => e.Message.Contains("value.\r\nLineNumber", StringComparison.Ordinal));
        }
        var lines = File.ReadAllLines(Path.Combine(folder.Path, "logs", "game.log"));
        Assert.Equal(
            [
                "2027-03-15 22:40:05.123 ERROR prefs.json is not JSON: '}' is invalid after a value.\\r\\nLineNumber: 3 | BytePositionInLine: 0.",
                "2027-03-15 22:40:05.123 INFO  a tab\\there, an escape \\u001B[31m, a separator \\u2028 end",
            ],
            lines.Where(l => l.StartsWith("2027-03-15", StringComparison.Ordinal)).Take(2));
        // A line break that slipped through unescaped would leave a line without a stamp, and it
        // would fail here. Level names are padded to five characters to keep the messages aligned.
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO |WARN |ERROR) ", l));
    }

    [Fact]
    public void TheFileIsMovedAsideAtItsLimitAndOnlyThePreviousOneIsKept()
    {
        using var folder = new TempFolder("log");
        var logs = Path.Combine(folder.Path, "logs");
        var filler = new string('x', 1000);
        using var host = TestGame.Boot(() => { }, dataDirectory: folder.Path);
        // Numbered lines, so each file shows which stretch of the session it holds.
        int written = 0;
        // The condition is checked before each write, so on return `written` is the number of the
        // line that made it true.
        void WriteUntil(Func<bool> done)
        {
            while (!done())
            {
                // Three limits' worth without the awaited turn means there is none.
                Assert.True(written < 6_500, $"after {written} lines of 1 KB: {string.Join(", ", Directory.GetFiles(logs).Select(Path.GetFileName))}");
                Debug.Log($"line {++written} {filler}");
            }
        }
        string First(string file) => File.ReadLines(Path.Combine(logs, file)).First();

        WriteUntil(() => File.Exists(Path.Combine(logs, "game.log.1")));
        // The line that reaches the limit still goes into the old file, which is then moved. The
        // new game.log therefore starts at the next number.
        int firstRotation = written;
        Assert.Contains("Starting:", First("game.log.1"));
        WriteUntil(() => written > firstRotation + 10);
        Assert.Contains($"line {firstRotation + 1} ", First("game.log"));

        // The second time round the previous file is replaced, and nothing else is left behind.
        WriteUntil(() => !First("game.log.1").Contains("Starting:", StringComparison.Ordinal));
        // Gives the new game.log a first line to check after the move.
        Debug.Log("after the second turn");
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(logs).Select(Path.GetFileName).Order());
        Assert.Contains($"line {firstRotation + 1} ", First("game.log.1"));
        Assert.EndsWith($"line {written} {filler}", File.ReadLines(Path.Combine(logs, "game.log.1")).Last());
        Assert.EndsWith("INFO  after the second turn", First("game.log"));
        // A file is moved once it has reached 2 MiB, so it may run over by at most one entry: the
        // 1000 characters of filler and up to 100 for the stamp, level, number and line end.
        Assert.InRange(new FileInfo(Path.Combine(logs, "game.log.1")).Length, 2 * 1024 * 1024, 2 * 1024 * 1024 + filler.Length + 100);
    }

    [Fact]
    public void TheCaptureKeepsTheLatestLinesWithinItsLimit()
    {
        using var host = TestGame.Boot(() => { });
        // One line more than the limit pushes out whatever the boot logged, so each message left
        // has a number to parse.
        for (int i = 1; i <= Debug.CaptureLimit + 1; i++) Debug.Log("line " + i);

        // Going over the limit may drop a whole batch of old lines, but at least half the limit
        // must remain.
        Assert.InRange(Debug.Captured.Count, Debug.CaptureLimit / 2, Debug.CaptureLimit);
        // The latest lines, in order, none missing between them.
        var kept = Debug.Captured.Select(e => int.Parse(e.Message["line ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.Equal(Debug.CaptureLimit + 1, kept[^1]);
    }
}
