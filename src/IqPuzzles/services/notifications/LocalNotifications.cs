using CommonWorkFlow.SDKManager;

/// <summary>The local-notification package: one manager per run, over the data folder's schedule.</summary>
public static class LocalNotifications
{
    static LocalNotificationsManager? manager;

    /// <summary>How reminders reach the desktop; tests put a recording one in after the boot's reset.</summary>
    internal static IDesktopNotifier Sender { get; set; } = DesktopNotifiers.ForThisSystem();

    /// <summary>The package's manager, made on first use: it reads the schedule and starts watching the wall clock.</summary>
    public static LocalNotificationsManager GetManager() =>
        manager ??= new LocalNotificationsManager(WallClock.Provider, new NotificationSchedule(Application.persistentDataPath), Sender);

    /// <summary>Forgets the manager and goes back to this machine's notifier, for a fresh boot.</summary>
    internal static void Reset()
    {
        manager = null;
        Sender = DesktopNotifiers.ForThisSystem();
    }
}
