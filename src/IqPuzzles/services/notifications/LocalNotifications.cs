using IqPuzzles.App;

namespace IqPuzzles.Services.Notifications;

/// <summary>The local-notification package: one manager per run, over the data folder's schedule.</summary>
public static class LocalNotifications
{
    /// <summary>How reminders reach the desktop: this machine's notifier, unless the host hands the boot another.</summary>
    internal static IDesktopNotifier Sender { get => GameContext.Current.NotificationSender; set => GameContext.Current.NotificationSender = value; }

    /// <summary>The package's manager, made on first use: it reads the schedule and starts watching the wall clock.</summary>
    public static LocalNotificationsManager GetManager() =>
        GameContext.Current.LocalNotifications ??= new LocalNotificationsManager(WallClock.Provider, new NotificationSchedule(Application.persistentDataPath), Sender);
}
