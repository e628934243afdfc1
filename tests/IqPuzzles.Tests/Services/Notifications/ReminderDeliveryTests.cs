/*
 * Follows a reminder from its fire time to the desktop. The first test boots the whole game on a
 * fake wall clock and moves that clock by hand while frames are stepped separately, so it can stop
 * just short of a fire time. The second runs the reminder manager alone in a ReminderStage with
 * the system's own notifier and waits in real time for the failure to reach the log. It changes
 * environment variables, which the whole process shares, and puts them back in a finally block.
 */
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Tests.Services.Notifications;

/// <summary>A reminder whose time comes while the game runs is shown on the desktop once, on the wall clock.</summary>
[Collection(ProcessWideCollection.Name)]
public class ReminderDeliveryTests
{
    static readonly DateTimeOffset TenInTheMorning = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);
    static readonly (string, string) HalfHour = ("Your puzzle is waiting", "You left mid-thought. Come back and finish it!");
    static readonly (string, string) DayOne = ("Ready for today's puzzles?", "A few minutes of play keeps your mind sharp.");

    [Fact]
    public void ADueReminderIsHandedToTheDesktopExactlyOnceEvenWithTheGameClockStopped()
    {
        using var game = new GameTestHost(new GameBoot { Now = TenInTheMorning });
        game.StepUntil(() => LocalNotifications.GetManager().Scheduled.Count == 3);
        game.Send(InputKind.Minimize);
        Time.timeScale = 0f; // as the developer time keys can leave it

        // The clock now reads 10:29, a minute short of the half-hour reminder, so ten frames must
        // show nothing.
        game.Clock.Advance(TimeSpan.FromMinutes(29));
        game.Step(10);
        Assert.Empty(game.Desktop.Shown);

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Step(60);
        Assert.Equal([HalfHour], game.Desktop.Shown);
        Assert.DoesNotContain(LocalNotifications.GetManager().Scheduled, n => n.Id == 0);
        Assert.DoesNotContain("\"id\": 0", File.ReadAllText(Path.Combine(game.DataDirectory, "notifications.json")));
        Assert.Contains("Reminder 0 shown on the desktop", game.Logs);

        game.Send(InputKind.Restore);
        // This makes it 10:30 on 15 March: past day one's 10:00 but before the next day reminder
        // on the 17th, so just one more is shown.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Step(60);
        Assert.Equal([HalfHour, DayOne], game.Desktop.Shown);
    }

    [Theory]
    [InlineData(null, "there is no session bus")]
    [InlineData("unix:path=/nonexistent/iq-puzzles-test-bus", null)] // a bus that is gone: the connection's own error
    public void AReminderTheDesktopCannotTakeIsLoggedAsNotShown(string? bus, string? reason)
    {
        const string Said = "Reminder 9 could not be shown: ";
        var before = (Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));
        // Null deletes a variable. XDG_RUNTIME_DIR goes too, because a session bus socket is by
        // convention also found under it.
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", bus);
        Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", null);
        try
        {
            using var stage = new ReminderStage(TenInTheMorning, configure: () => LocalNotifications.Sender = DesktopNotifiers.ForThisSystem());
            // The fire time equals the stage's present time, so the reminder is due at once.
            stage.Package.ScheduleNotification(TenInTheMorning, "Title", "Text", 9);
            // The desktop answers in its own time: wait for it in real time, a frame at a time.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!stage.Game.Logs.Any(l => l.StartsWith(Said, StringComparison.Ordinal)) && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                stage.Game.Step();
                Thread.Sleep(1);
            }
            var line = Assert.Single(stage.Game.Logs, l => l.StartsWith(Said, StringComparison.Ordinal));
            if (reason != null) Assert.Equal(Said + reason, line);
            else Assert.DoesNotContain("no session bus", line);
            // A reminder that could not be shown is dropped, not kept for another try.
            Assert.Empty(stage.Package.Scheduled);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", before.Item1);
            Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", before.Item2);
        }
    }
}
