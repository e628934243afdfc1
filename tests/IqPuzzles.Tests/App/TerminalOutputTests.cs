using IqPuzzles.Desktop;

namespace IqPuzzles.Tests.App;

/// <summary>What a run prints on the terminal and what it leaves in its log file, by the options given.</summary>
[Collection(ProcessWideCollection.Name)]
public class TerminalOutputTests : IDisposable
{
    readonly string dir = TestPaths.NewTempFolder("terminal");

    public void Dispose() => TestPaths.DeleteFolder(dir);

    // A new player's start, up to level 1's guide, with one thing to warn about (a save that did not
    // finish) and one real fault (a reminder schedule that is not JSON).
    (int code, string[] stdout, string[] stderr, string[] log) Run(params string[] options)
    {
        var data = Path.Combine(dir, string.Join("", options).Replace("-", "", StringComparison.Ordinal) + "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json.tmp"), "{");
        File.WriteAllText(Path.Combine(data, "notifications.json"), "reminders?");
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Console.SetOut(stdout);
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(["--headless", "--frames", "240", "--seed", "1", "--data-dir", data, .. options]); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        static string[] Lines(StringWriter w) => w.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        return (code, Lines(stdout), Lines(stderr), File.ReadAllLines(Path.Combine(data, "logs", "game.log")));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheTerminalShowsWarningsAndErrorsUnlessVerboseAndTracesAreWrittenOnlyUnderDev(bool verbose, bool dev)
    {
        var options = new List<string>();
        if (verbose) options.Add("--verbose");
        if (dev) options.Add("--dev");
        var (code, stdout, stderr, log) = Run([.. options]);

        Assert.True(code == 0, string.Join("\n", stderr));
        Assert.Contains(stdout, l => l.StartsWith("WARN  Removed ", StringComparison.Ordinal) && l.Contains("prefs.json.tmp", StringComparison.Ordinal));
        Assert.Contains(stderr, l => l.StartsWith("ERROR The reminder schedule ", StringComparison.Ordinal));
        Assert.All(stderr, l => Assert.StartsWith("ERROR ", l));
        // The file has every line, the information among them.
        Assert.Contains(log, l => l.Contains(" INFO  Starting: seed 1, ", StringComparison.Ordinal));
        if (verbose) Assert.Contains(stdout, l => l.StartsWith("INFO  Starting: seed 1, ", StringComparison.Ordinal));
        else Assert.All(stdout, l => Assert.StartsWith("WARN  ", l));

        // Level 1's guide writes a trace line as it shows; only the developer tools keep it (redirected: no colour).
        Assert.Equal(dev, log.Any(l => l.EndsWith(" INFO  <color=#FFEB04>ShowGuideLineTwo</color>", StringComparison.Ordinal)));
        Assert.Equal(dev, log.Any(l => l.Contains("<color=", StringComparison.Ordinal)));
        Assert.Equal(dev && verbose, stdout.Contains("INFO  ShowGuideLineTwo"));
    }
}
