/*
 * Calls EntryPoint.Run with command-line arguments and checks the exit code, the error text and
 * the files left behind. Code 0 is a completed run, 2 a bad argument or replay file, and 1 a start
 * that could not go ahead, as with a data folder in use or no display. Every run is given a data
 * folder under the test's own temporary folder, which Dispose deletes. The class sits in the
 * process-wide collection because runs touch state shared by the whole process, such as the
 * captured log and environment variables.
 */
using System.Globalization;
using IqPuzzles.Desktop;

namespace IqPuzzles.Tests.App;

/// <summary>The desktop entry point run in-process, headless, against real files in a data folder.</summary>
[Collection(ProcessWideCollection.Name)]
public class CommandLineTests : IDisposable
{
    readonly string dir = TestPaths.NewTempFolder("cli");

    public void Dispose() => TestPaths.DeleteFolder(dir);

    static (int code, string stderr) Run(params string[] args) => EntryPoint.Run(args);

    [Fact]
    public void HeadlessRunWritesAPictureAndStoresPreferencesThroughTheQuitNotices()
    {
        var png = Path.Combine(dir, "out.png");
        var data = Path.Combine(dir, "data");
        var (code, err) = Run("--headless", "--frames", "120", "--screenshot", png, "--data-dir", data);
        // The error text is passed as the assertion message, so a failed run shows its reason.
        Assert.True(code == 0, err);
        var bytes = File.ReadAllBytes(png);
        // These are the first four bytes of the PNG signature; what the picture shows is not
        // checked here.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // A new player's record, written by the save manager's quit notice.
        Assert.Contains("\"SavePathExtension_UserData\": \"{\\\"data\\\":{\\\"Level\\\":0", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Contains("Quit", File.ReadAllText(Path.Combine(data, "logs", "game.log")));
    }

    [Fact]
    public void ARecordedSessionReplaysToTheSameStateAndPicture()
    {
        // In the UI gallery: focus the name field, type, delete a letter, lose and regain focus, type more.
        var session = Path.Combine(dir, "session.txt");
        // Each line is a frame number, an event kind and its arguments, and lines starting with #
        // are comments. In the last line one space ends the kind and the second belongs to the
        // typed text, so the recording must not trim it.
        File.WriteAllText(session, "# typing into the gallery's name field\n3 down 540 678\n4 up 540 678\n6 text Adaa\n8 keydown Backspace\n9 keyup Backspace\n20 blur\n21 focus\n22 down 540 678\n23 up 540 678\n25 text  L. 画\n");
        var recorded = Path.Combine(dir, "recorded.txt");
        var a = Path.Combine(dir, "a.png");
        var b = Path.Combine(dir, "b.png");
        // Both runs share scene, seed and frame count but get separate data folders, so
        // preferences stored by the first cannot change the second.
        string[] Common(string replay, string png, string data) =>
            new[] { "--headless", "--scene", "Gallery", "--frames", "40", "--seed", "7", "--replay", replay, "--screenshot", png, "--data-dir", Path.Combine(dir, data) };

        // The first run replays the hand-written session while recording it, and the second
        // replays that recording.
        Assert.Equal(0, Run(Common(session, a, "d1").Append("--record").Append(recorded).ToArray()).code);
        Assert.Equal(0, Run(Common(recorded, b, "d2")).code);

        // Byte equality needs the drawing and the PNG encoding to be repeatable; anything taken
        // from the real clock or an unseeded random source would break it.
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
        // The recording holds exactly the events that were applied, frame by frame.
        var lines = File.ReadAllLines(recorded).Where(l => !l.StartsWith('#')).ToArray();
        Assert.Equal(File.ReadAllLines(session).Where(l => !l.StartsWith('#')).ToArray(), lines);
    }

    /// <summary>
    /// The --bogus case leaves out --headless, so it also relies on arguments being rejected before
    /// a window is opened.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "zero", "--headless" }, "--frames needs a whole number")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames")]
    [InlineData(new[] { "--size", "big", "--headless", "--frames", "1" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--time-step", "-1", "--headless", "--frames", "1" }, "--time-step needs seconds")]
    [InlineData(new[] { "--seed", "1.5", "--headless", "--frames", "1" }, "--seed needs a whole number")]
    [InlineData(new[] { "--replay", "/nonexistent/r.txt", "--headless" }, "--replay: there is no file")]
    [InlineData(new[] { "--scene", "Nowhere", "--headless", "--frames", "1" }, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--autoplay", "0", "--headless" }, "--autoplay needs a whole number of levels")]
    [InlineData(new[] { "--autoplay-mistakes", "0.1", "--headless", "--frames", "1" }, "--autoplay-mistakes needs --autoplay N")]
    [InlineData(new[] { "--autoplay", "1", "--autoplay-mistakes", "1.5", "--headless" }, "--autoplay-mistakes needs a chance from 0 to 1")]
    [InlineData(new[] { "--autoplay", "1", "--replay", "/dev/null", "--headless" }, "--autoplay and --replay cannot be used together")]
    public void BadArgumentsGiveOneLineAndExitCode2(string[] args, string expected)
    {
        var (code, err) = Run(args.Concat(new[] { "--data-dir", dir }).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(expected, err);
        // Trim drops the final line break, so a single piece after the split means a one-line
        // message.
        Assert.Single(err.Trim().Split('\n'));
    }

    [Fact]
    public void ABrokenReplayLineIsNamedWithItsLineNumber()
    {
        var session = Path.Combine(dir, "bad.txt");
        // The first line is well formed, so the reader has to get past it and count lines from
        // one.
        File.WriteAllText(session, "1 down 1 2\n2 wiggle\n");
        var (code, err) = Run("--headless", "--replay", session, "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains("line 2: unknown event kind 'wiggle'", err);
    }

    [Fact]
    public void AnUnwritableDataFolderIsReportedAndTheGameStillRuns()
    {
        // A regular file stands where a parent folder is needed, so creating the data folder fails
        // whatever permissions the test runs with.
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "not a folder");
        var (code, _) = Run("--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "data"));
        Assert.Equal(0, code);
        Assert.Contains(Engine.Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be used"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} marks where the temporary folder goes and is
    /// replaced in the body. No pictures folder exists; the trailing slash alone makes that path
    /// count as a folder.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "", "--screenshot needs a file name")]
    [InlineData("--screenshot", "{dir}", "is a folder")]
    [InlineData("--screenshot", "{dir}/pictures/", "is a folder")]
    [InlineData("--record", "{dir}/file/input.txt", "--record: cannot write")]
    [InlineData("--screenshot", "{dir}/file/shot.png", "--screenshot: cannot write")]
    public void AnOutputFileThatCannotBeWrittenIsABadArgumentBeforeAnyFrame(string option, string path, string expected)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "a file where a folder is wanted");
        var data = Path.Combine(dir, "data");

        var (code, err) = Run("--headless", "--frames", "5", option, path.Replace("{dir}", dir), "--data-dir", data);

        Assert.Equal(2, code);
        Assert.Contains(expected, err);
        Assert.Single(err.Trim().Split('\n'));
        Assert.False(Directory.Exists(data)); // the game never started
    }

    /// <summary>
    /// The paths reach the game's files directly, through dot segments and through links. Several
    /// of the files, such as prefs.json.bak and notifications.json, do not exist yet, so the check
    /// cannot depend on finding them on disk.
    /// </summary>
    [Theory]
    [InlineData("--record", "{data}/prefs.json")]
    [InlineData("--screenshot", "{data}/prefs.json")]
    [InlineData("--screenshot", "{data}/../data/./prefs.json.bak")]
    [InlineData("--record", "{data}/logs/game.log")]
    [InlineData("--record", "{data}/notifications.json")]
    [InlineData("--screenshot", "{dir}/link-to-prefs.png")]
    [InlineData("--record", "{dir}/link-to-data/analytics.jsonl")]
    public void AnOutputFileThatIsOneOfTheDataFoldersOwnIsABadArgumentAndLeavesItAlone(string option, string path)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, "{\"kept\": 1}");
        // One link points at a file and the other at a folder further up the path, so links have
        // to be resolved at both places.
        File.CreateSymbolicLink(Path.Combine(dir, "link-to-prefs.png"), prefs);
        Directory.CreateSymbolicLink(Path.Combine(dir, "link-to-data"), data);

        var (code, err) = Run("--headless", "--frames", "5", option, path.Replace("{data}", data).Replace("{dir}", dir), "--data-dir", data);

        Assert.Equal(2, code);
        Assert.Contains("is one of the game's own files in the data folder", err);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Equal("{\"kept\": 1}", File.ReadAllText(prefs));
        // The same two entries as before the run show that the arguments were refused before
        // anything was added beside them.
        Assert.Equal(["logs", "prefs.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AnOutputFileBesideTheDataFoldersOwnIsWritten()
    {
        // The data folder does not exist yet, so a path inside it must be accepted before the
        // folder has been made. Only the game's own file names are off limits there.
        var data = Path.Combine(dir, "data");
        var png = Path.Combine(data, "shot.png");
        Assert.Equal(0, Run("--headless", "--frames", "5", "--screenshot", png, "--data-dir", data).code);
        Assert.True(File.Exists(png));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndLeavesItAlone()
    {
        var data = Path.Combine(dir, "data");
        string err;
        // The test holds the lock itself in place of a running copy, so a second take must fail
        // even within one process.
        using (DataFolderLock.Take(data))
        {
            int code;
            (code, err) = Run("--headless", "--frames", "5", "--data-dir", data);
            Assert.Equal(1, code);
        }
        Assert.Equal($"iq-puzzles: the game is already running with the data folder {data}", err.Trim());
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")));

        // Leaving the using block has released the lock, so the same command now goes through.
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", data).code);
    }

    [Fact]
    public void AFolderWhoseLockCannotBeTakenIsPlayedFromButNeverWritten()
    {
        var data = Path.Combine(dir, "data");
        // Something in the lock file's place: no lock can be taken, so another copy could be running.
        Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));
        // The record is JSON stored as a string inside JSON, so its quotes are escaped first.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"{GameTestHost.RecordKey}\": \"{GameTestHost.Record(5).Replace("\"", "\\\"")}\"}}");
        // Takes a snapshot of the folder as sorted lines, the path for a folder and path plus
        // content for a file. Sorting matters because the listing order is not guaranteed;
        // comparing two snapshots shows added, removed and changed files.
        static string[] Files(string folder) => [.. Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order().Select(f => f + (File.Exists(f) ? ":" + File.ReadAllText(f) : ""))];
        var before = Files(data);

        var (code, err) = Run("--headless", "--frames", "120", "--data-dir", data);

        Assert.True(code == 0, err);
        Assert.Equal(before, Files(data));
        Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be locked"));
    }

    [Theory]
    [InlineData("", "there is no display for the window")]
    [InlineData(":59999", "the window cannot be opened")]
    public void NoDisplayForTheWindowIsOneLineAndExitCode1(string display, string expected)
    {
        // The variables belong to the whole process, so they are saved here and put back in the
        // finally block. An unset one is saved as null, and setting null removes it again.
        var saved = new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEO_DRIVER" }.ToDictionary(v => v, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            // With an address given, SDL is held to the x11 driver so that it tries that address
            // and does not fall back on another driver.
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", display.Length > 0 ? "x11" : null);

            var (code, err) = Run("--frames", "5", "--data-dir", Path.Combine(dir, "data"));

            Assert.Equal(1, code);
            Assert.Contains(expected, err);
            Assert.Single(err.Trim().Split('\n'));
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Fact]
    public void AReplayTokenIsQuotedShortAndWithItsControlCharactersEscaped()
    {
        var session = Path.Combine(dir, "huge.txt");
        // The event kind holds an escape character, a bell and five million letters. Echoed as it
        // stands, it would flood the terminal and send it a control sequence.
        File.WriteAllText(session, "1 \u001b]0;owned\u0007" + new string('w', 5_000_000) + " 1 2\n");

        var (code, err) = Run("--headless", "--replay", session, "--data-dir", dir);

        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        // The limit leaves room for the message and the file path but not for the whole token, so
        // the token must be cut.
        Assert.True(err.Length < 600, $"{err.Length} characters");
        Assert.DoesNotContain('\u001b', err);
        Assert.Contains("unknown event kind '\\u001B]0;owned\\u0007", err);
    }
}
