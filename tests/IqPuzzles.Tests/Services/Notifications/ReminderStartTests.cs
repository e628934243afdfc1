/*
 * Runs the game's real start-up and reads the resulting schedule back from notifications.json, not
 * from memory. Two tests step a GameTestHost at a fixed fake time, so whole fire times can be
 * compared as text. The last one starts the desktop program as a child process on the real clock,
 * where time zone, language and replayed input come from its environment and arguments. There the
 * dates are not known beforehand, so it checks how the fire times relate to each other.
 */
using System.Diagnostics;
using System.Text.Json;
using IqPuzzles.App;
using IqPuzzles.Desktop;

namespace IqPuzzles.Tests.Services.Notifications;

/// <summary>The reminders of a real start of the game: set once per start, kept in notifications.json, moved by leaving and returning.</summary>
public class ReminderStartTests
{
    static readonly DateTimeOffset TenInTheMorning = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Inside this class the name File means this method, so calls to the framework's class must be
    /// written System.IO.File.
    /// </summary>
    static string File(GameTestHost game) => Path.Combine(game.DataDirectory, "notifications.json");

    /// <summary>The schedule on disk as "id@fire time", in file order.</summary>
    static string Stored(string file)
    {
        // The fire time is compared as the raw string, so a change in the stored format or offset
        // fails the tests too.
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
        return string.Join(", ", doc.RootElement.EnumerateArray().Select(e => $"{e.GetProperty("id").GetInt32()}@{e.GetProperty("fireTime").GetString()}"));
    }

    /// <summary>
    /// One, three and seven days after the 14 March start, at the same clock time.
    /// </summary>
    const string DayReminders = "1@2026-03-15T10:00:00+00:00, 2@2026-03-17T10:00:00+00:00, 3@2026-03-21T10:00:00+00:00";

    [Fact]
    public void TheLoadingScreenSetsTheDayRemindersOnceAndALeaveBeforeThatSetsNothing()
    {
        using var game = new GameTestHost(new GameBoot { Scene = GameSetup.FirstScene, Now = TenInTheMorning });
        // The leave comes before the loading screen has set anything. If it set the half-hour
        // reminder, an entry with id 0 would show up in the file below.
        game.Send(InputKind.Minimize);
        game.Send(InputKind.Restore);
        game.StepUntil(() => GameController._instance != null);
        game.Step(3);

        Assert.Equal(DayReminders, Stored(File(game)));
        // The file looks the same whether the reminders were set once or twice; the log line count
        // tells the two apart.
        Assert.Single(game.Logs, l => l.StartsWith("Reminders: id 1,", StringComparison.Ordinal));
        Assert.Empty(game.Desktop.Shown);
    }

    [Fact]
    public void LeavingTheGameSetsTheHalfHourReminderAndComingBackWithdrawsIt()
    {
        using var game = new GameTestHost(new GameBoot { Now = TenInTheMorning });
        game.StepUntil(() => System.IO.File.Exists(File(game)));
        Assert.Equal(DayReminders, Stored(File(game)));

        game.Send(InputKind.Minimize);
        // The new reminder is appended after the day ones, at 10:00 plus 30 minutes. The file is
        // read with no further step, so the change must already be on disk.
        Assert.Equal(DayReminders + ", 0@2026-03-14T10:30:00+00:00", Stored(File(game)));
        game.Send(InputKind.Restore);
        Assert.Equal(DayReminders, Stored(File(game)));
    }

    /// <summary>The desktop build run headless in a process of its own, in a daytime time zone and a Chinese system language.</summary>
    static (string schedule, string log) RunHeadless(string folder, string replay)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(folder);
        var replayFile = Path.Combine(folder, "replay.txt");
        System.IO.File.WriteAllText(replayFile, replay);
        // Etc/GMT-N is N hours ahead of UTC: pick the zone where it is now about noon.
        int ahead = 12 - DateTime.UtcNow.Hour;
        // The zone name's sign is reversed: at 03:00 UTC ahead is 9, giving Etc/GMT-9 and local
        // noon; at 20:00 UTC it is -8, giving Etc/GMT+8, again noon. Null entries remove inherited
        // variables: LC_ALL would override LANG, and the bus variables could lead to a real
        // desktop.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { typeof(Program).Assembly.Location, "--headless", "--frames", "300", "--seed", "1", "--data-dir", data, "--replay", replayFile },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["TZ"] = $"Etc/GMT{(ahead > 0 ? "-" : "+")}{Math.Abs(ahead)}", ["LANG"] = "zh_TW.UTF-8", ["LC_ALL"] = null, ["DBUS_SESSION_BUS_ADDRESS"] = null, ["XDG_RUNTIME_DIR"] = null },
        };
        using var run = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could hang both processes once the unread pipe is full.
        var stderr = run.StandardError.ReadToEndAsync();
        run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(120_000), "the headless run did not finish within two minutes");
        Assert.True(run.ExitCode == 0, stderr.Result);
        return (System.IO.File.ReadAllText(Path.Combine(data, "notifications.json")), System.IO.File.ReadAllText(Path.Combine(data, "logs", "game.log")));
    }

    [Fact]
    public void AHeadlessRunKeepsTheDayRemindersInTheSystemLanguageAndAReplayedLeaveAddsTheHalfHourOne()
    {
        var folder = TestPaths.NewTempFolder("reminder-run");
        try
        {
            // Each run has its own folder, so neither schedule can affect the other. The first run
            // ends while still minimized; the second comes back before its 300 frames are over.
            var (left, _) = RunHeadless(Path.Combine(folder, "left"), "250 minimize\n");
            var (back, log) = RunHeadless(Path.Combine(folder, "back"), "250 minimize\n280 restore\n");

            using var leftDoc = JsonDocument.Parse(left);
            var reminders = leftDoc.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("id").GetInt32(), e => e);
            // The keys come out in file order, with 0 last because leaving adds it after the day
            // reminders.
            Assert.Equal([1, 2, 3, 0], reminders.Keys);
            Assert.Equal("今天的谜题准备好了", reminders[1].GetProperty("title").GetString());
            Assert.Equal("一周没见啦，回来提升你的智商分数吧！", reminders[3].GetProperty("text").GetString());
            Assert.Equal("谜题还在等你", reminders[0].GetProperty("title").GetString());
            // Fire times carry the local offset; the day ones keep the clock time of the start.
            var start = reminders[1].GetProperty("fireTime").GetDateTimeOffset().AddDays(-1);
            // Hours 8 to 22 cover the daytime window, 08:00 up to but not including 23:00.
            Assert.InRange(start.Hour, 8, 22);
            Assert.NotEqual(TimeSpan.Zero, start.Offset);
            Assert.Equal(start.AddDays(7), reminders[3].GetProperty("fireTime").GetDateTimeOffset());

            using var backDoc = JsonDocument.Parse(back);
            Assert.Equal([1, 2, 3], backDoc.RootElement.EnumerateArray().Select(e => e.GetProperty("id").GetInt32()));
            // The restore has already taken id 0 out of the file, so the log is the proof that
            // leaving had set it.
            Assert.Contains("Reminders: id 0,", log);
        }
        finally { TestPaths.DeleteFolder(folder); }
    }
}
