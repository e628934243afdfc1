using IqPuzzlesApp;

namespace IqPuzzles.Tests.App;

/// <summary>The desktop entry point run in-process, headless, against real files in a data folder.</summary>
public class CommandLineTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "iq-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static (int code, string stderr) Run(params string[] args)
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { return (Program.Main(args), err.ToString()); }
        finally { Console.SetError(old); }
    }

    [Fact]
    public void HeadlessRunWritesAPictureAndStoresPreferencesThroughTheQuitNotices()
    {
        var png = Path.Combine(dir, "out.png");
        var data = Path.Combine(dir, "data");
        var (code, err) = Run("--headless", "--frames", "120", "--screenshot", png, "--data-dir", data);
        Assert.True(code == 0, err);
        var bytes = File.ReadAllBytes(png);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        Assert.Contains($"\"{TapPad.TapsKey}\": 0", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Contains("Quit", File.ReadAllText(Path.Combine(data, "logs", "game.log")));
    }

    [Fact]
    public void ARecordedSessionReplaysToTheSameStateAndPicture()
    {
        var session = Path.Combine(dir, "session.txt");
        File.WriteAllText(session, "# three taps and a focus change\n3 down 540 960\n4 up 540 960\n10 down 100 200\n11 up 100 200\n20 blur\n21 focus\n30 down 900 1700\n31 up 900 1700\n");
        var recorded = Path.Combine(dir, "recorded.txt");
        var a = Path.Combine(dir, "a.png");
        var b = Path.Combine(dir, "b.png");

        Assert.Equal(0, Run("--headless", "--frames", "40", "--seed", "7", "--replay", session, "--record", recorded, "--screenshot", a, "--data-dir", Path.Combine(dir, "d1")).code);
        Assert.Equal(0, Run("--headless", "--frames", "40", "--seed", "7", "--replay", recorded, "--screenshot", b, "--data-dir", Path.Combine(dir, "d2")).code);

        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
        var prefs1 = File.ReadAllText(Path.Combine(dir, "d1", "prefs.json"));
        Assert.Equal(prefs1, File.ReadAllText(Path.Combine(dir, "d2", "prefs.json")));
        Assert.Contains($"\"{TapPad.TapsKey}\": 3", prefs1);
        // The recording holds exactly the events that were applied, frame by frame.
        var lines = File.ReadAllLines(recorded).Where(l => !l.StartsWith('#')).ToArray();
        Assert.Equal(new[] { "3 down 540 960", "4 up 540 960", "10 down 100 200", "11 up 100 200", "20 blur", "21 focus", "30 down 900 1700", "31 up 900 1700" }, lines);
    }

    [Theory]
    [InlineData(new[] { "--frames", "zero", "--headless" }, "--frames needs a whole number")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames")]
    [InlineData(new[] { "--size", "big", "--headless", "--frames", "1" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--time-step", "-1", "--headless", "--frames", "1" }, "--time-step needs seconds")]
    [InlineData(new[] { "--seed", "1.5", "--headless", "--frames", "1" }, "--seed needs a whole number")]
    [InlineData(new[] { "--replay", "/nonexistent/r.txt", "--headless" }, "--replay: there is no file")]
    [InlineData(new[] { "--scene", "Nowhere", "--headless", "--frames", "1" }, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    public void BadArgumentsGiveOneLineAndExitCode2(string[] args, string expected)
    {
        var (code, err) = Run(args.Concat(new[] { "--data-dir", dir }).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(expected, err);
        Assert.Single(err.Trim().Split('\n'));
    }

    [Fact]
    public void ABrokenReplayLineIsNamedWithItsLineNumber()
    {
        var session = Path.Combine(dir, "bad.txt");
        File.WriteAllText(session, "1 down 1 2\n2 wiggle\n");
        var (code, err) = Run("--headless", "--replay", session, "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains("line 2: unknown event kind 'wiggle'", err);
    }

    [Fact]
    public void AnUnwritableDataFolderIsReportedAndTheGameStillRuns()
    {
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "not a folder");
        var (code, _) = Run("--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "data"));
        Assert.Equal(0, code);
        Assert.Contains(Engine.Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be used"));
    }
}
