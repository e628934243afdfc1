using System.Globalization;
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Tests.Services.Notifications;

/// <summary>
/// The reminder manager alone in a scene, on the test host's fake wall clock, in a system language
/// and local time zone of the test's choice, with the shipped texts or a table of the test's own
/// (null <c>table</c> with <c>ownTable</c> set: no table at all).
/// </summary>
sealed class ReminderStage : IDisposable
{
    public const string Scene = "Reminders";
    public const string Seeded = "Old";

    public readonly GameTestHost Game;
    readonly string? assets;

    public ReminderStage(DateTimeOffset now, string language = "en-US", TimeZoneInfo? zone = null, string? table = null, bool ownTable = false, Action? configure = null)
    {
        if (ownTable)
        {
            assets = TestPaths.NewTempFolder("reminder-texts");
            if (table != null) File.WriteAllText(Path.Combine(assets, NotifManager.TextResource + ".json"), table);
        }
        // The manager reads the system language when it is made, inside the boot.
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(language);
        try
        {
            Game = new GameTestHost(new GameBoot
            {
                Scene = Scene,
                Now = now,
                AssetsDirectory = assets,
                Configure = () =>
                {
                    SceneManager.Register(new CodeScene(Scene, static () => new GameObject("NotifManager").AddComponent<NotifManager>(), 1));
                    configure?.Invoke();
                },
            });
        }
        finally { CultureInfo.CurrentUICulture = before; }
        if (zone != null) Game.Clock.SetLocalTimeZone(zone);
        Game.Step(); // the manager registers on its first frame
    }

    public LocalNotificationsManager Package => LocalNotifications.GetManager();

    /// <summary>Puts a reminder from an earlier start in the schedule.</summary>
    public void SeedEarlierReminder() => Package.ScheduleNotification(Game.Clock.GetLocalNow().AddDays(2), Seeded, Seeded, 5);

    /// <summary>Starts the reminders as the start-up scene does; the package reports ready on the next frame.</summary>
    public void StartReminders()
    {
        NotifManager.ScheduleForThisStart();
        Game.Step();
    }

    public void Leave() => Game.Send(InputKind.Minimize);

    /// <summary>What is set, as "id@yyyy-MM-dd HH:mm" in the local clock time of each fire time, in the order set.</summary>
    public string Set() => string.Join(", ", Package.Scheduled.Select(n => $"{n.Id}@{n.FireTime:yyyy-MM-dd HH:mm}"));

    public ScheduledNotification Reminder(int id) => Package.Scheduled.Single(n => n.Id == id);

    public void Dispose()
    {
        Game.Dispose();
        if (assets != null) TestPaths.DeleteFolder(assets);
    }
}
