/*
 * Runs the game over a prepared notifications.json and checks what a start makes of it. StartOver
 * writes the given schedule into a fresh data folder, boots at a fixed time, waits until this
 * start has set its own reminders, and requires the file to hold exactly ids 1, 2 and 3 before the
 * test's own check runs. Both tests therefore also prove that a bad or stale file does not stop
 * the new schedule from being written.
 */
using System.Text.Json;

namespace IqPuzzles.Tests.Services.Notifications;

/// <summary>notifications.json as the next start finds it: overdue reminders dropped unseen, an unreadable file kept aside.</summary>
public class ReminderScheduleFileTests
{
    static readonly DateTimeOffset TenInTheMorning = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    static string Entry(int id, string fireTime) => $"{{\"id\": {id}, \"title\": \"Old\", \"text\": \"Old\", \"fireTime\": \"{fireTime}\"}}";

    /// <summary>Boots the game over a data folder holding this schedule and runs until this start's reminders are set.</summary>
    static void StartOver(string schedule, Action<GameTestHost, string> check)
    {
        var data = TestPaths.NewTempFolder("reminder-file");
        try
        {
            var file = Path.Combine(data, "notifications.json");
            File.WriteAllText(file, schedule);
            using var game = new GameTestHost(new GameBoot { Now = TenInTheMorning, DataDirectory = data });
            // The log line for id 3, the last id in the file order asserted below, marks the point
            // where this start's reminders have been set. The 30 further steps give a late notice
            // or a late write time to show up before anything is checked.
            game.StepUntil(() => game.Logs.Any(l => l.StartsWith("Reminders: id 3,", StringComparison.Ordinal)));
            game.Step(30);
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Assert.Equal([1, 2, 3], doc.RootElement.EnumerateArray().Select(e => e.GetProperty("id").GetInt32()));
            check(game, data);
        }
        finally { TestPaths.DeleteFolder(data); }
    }

    [Fact]
    public void RemindersThatFellDueWhileTheGameWasClosedAreDroppedNotShown()
    {
        // At the 10:00 start, id 0 is ten minutes overdue and id 2 is two days ahead, so the log
        // must count 1, not 2. The future entry is not reported either; this start's own id 2
        // takes its place.
        StartOver($"[{Entry(0, "2026-03-14T09:50:00+00:00")}, {Entry(2, "2026-03-16T10:00:00+00:00")}]", (game, _) =>
        {
            Assert.Empty(game.Desktop.Shown);
            Assert.Contains("Reminders: 1 fell due while the game was not running; they are dropped", game.Logs);
        });
    }

    [Theory]
    [InlineData("[{\"id\": 1,", "reached end of data")]
    [InlineData("{\"id\": 1}", "it is not a JSON array")]
    [InlineData("[7]", "entry 0 is not an object")]
    [InlineData("[{\"title\": \"a\", \"text\": \"b\", \"fireTime\": \"2026-03-15T10:00:00+00:00\"}]", "entry 0 has no whole-number id")]
    [InlineData("[{\"id\": 1, \"text\": \"b\", \"fireTime\": \"2026-03-15T10:00:00+00:00\"}]", "entry 0 has no text 'title'")]
    [InlineData("[{\"id\": 1, \"title\": \"a\", \"text\": \"b\", \"fireTime\": \"2026-03-15T10:00:00\"}]", "not a date and time with its offset")]
    [InlineData("[{\"id\": 1, \"title\": \"a\", \"text\": \"b\", \"fireTime\": \"2026-03-15T10:00:00+00:00\"}, {\"id\": 1, \"title\": \"a\", \"text\": \"b\", \"fireTime\": \"2026-03-16T10:00:00+00:00\"}]", "entry 1 repeats id 1")]
    public void AnUnreadableScheduleIsMovedAsideWithAnErrorNamingTheFault(string schedule, string fault)
    {
        StartOver(schedule, (game, data) =>
        {
            // The copy's name carries a varying suffix, hence the pattern; Single also fails if
            // the file was moved aside twice. Its text must equal the input, so nothing the player
            // had is lost.
            var aside = Assert.Single(Directory.GetFiles(data, "notifications.json.corrupt-*"));
            Assert.Equal(schedule, File.ReadAllText(aside));
            var error = Assert.Single(game.Errors);
            Assert.Contains(fault, error);
            Assert.Contains(aside, error);
        });
    }
}
