using R3;

namespace IqPuzzles.Services.Notifications;

/// <summary>
/// The local-notification package's manager on the desktop: a schedule of reminders by id, kept in
/// notifications.json, and shown through the desktop's notification service when their time comes
/// while the game runs. Times are read from the wall clock it was given, never the game clock, so
/// the time-scale keys cannot delay a reminder. Everything runs on the game's thread, once a frame.
/// </summary>
public sealed class LocalNotificationsManager
{
    readonly TimeProvider clock;
    readonly NotificationSchedule file;
    readonly IDesktopNotifier desktop;
    readonly List<ScheduledNotification> schedule;
    readonly List<(ScheduledNotification reminder, Task shown)> showing = new();
    bool initialising;

    internal LocalNotificationsManager(TimeProvider clock, NotificationSchedule file, IDesktopNotifier desktop)
    {
        this.clock = clock;
        this.file = file;
        this.desktop = desktop;
        schedule = file.Load(clock.GetUtcNow());
        // For the whole run; the next boot's reset of the frame streams ends it.
        GameRx.EveryUpdate(IdleFor).Subscribe(this, static (_, self) => self.OnFrame());
    }

    // Until the next reminder falls due, unless there is news to report.
    TimeSpan IdleFor()
    {
        if (initialising || showing.Count > 0) return TimeSpan.Zero;
        if (schedule.Count == 0) return Timeout.InfiniteTimeSpan;
        var first = schedule[0].FireTime;
        foreach (var n in schedule)
            if (n.FireTime < first) first = n.FireTime;
        var left = first - clock.GetUtcNow();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>For a reminder the player clicked. Desktop reminders are shown without actions, so no click comes back: handlers are taken and never called.</summary>
    public event Action<ReceivedNotification>? NotificationClicked { add { } remove { } }

    /// <summary>Raised on the frame after <see cref="Initialize"/>.</summary>
    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    /// <summary>The reminders still to be shown, in the order they were set.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => schedule;

    /// <summary>Gets ready; reports it on its next frame through <see cref="Initialized"/>.</summary>
    public void Initialize() => initialising = true;

    public void CancelAllNotifications()
    {
        schedule.Clear();
        file.Save(schedule);
    }

    public void CancelNotification(int id)
    {
        if (schedule.RemoveAll(n => n.Id == id) > 0) file.Save(schedule);
    }

    /// <summary>Sets the reminder with this id, replacing one set before under the same id.</summary>
    public void ScheduleNotification(DateTimeOffset fireTime, string title, string text, int id)
    {
        schedule.RemoveAll(n => n.Id == id);
        schedule.Add(new ScheduledNotification(id, title, text, fireTime));
        file.Save(schedule);
    }

    void OnFrame()
    {
        if (initialising)
        {
            initialising = false;
            IsInitialized = true;
            Initialized?.Invoke();
        }
        ShowDue();
        ReportShown();
    }

    // A due reminder leaves the schedule before it is handed over, so it is shown once at most.
    void ShowDue()
    {
        var now = clock.GetUtcNow();
        List<ScheduledNotification>? due = null;
        foreach (var n in schedule)
            if (n.FireTime <= now) (due ??= new()).Add(n);
        if (due == null) return;
        schedule.RemoveAll(due.Contains);
        file.Save(schedule);
        foreach (var reminder in due)
        {
            Debug.Log($"Reminder {reminder.Id} is due: showing \"{reminder.Title}\"");
            showing.Add((reminder, Show(reminder)));
        }
    }

    Task Show(ScheduledNotification reminder)
    {
        try { return desktop.ShowAsync(reminder.Title, reminder.Text); }
        catch (Exception e) { return Task.FromException(e); }
    }

    // The desktop answers off the game's thread; its answer is logged here, on it.
    void ReportShown()
    {
        for (int i = showing.Count - 1; i >= 0; i--)
        {
            var (reminder, shown) = showing[i];
            if (!shown.IsCompleted) continue;
            showing.RemoveAt(i);
            if (shown.IsCompletedSuccessfully) Debug.Log($"Reminder {reminder.Id} shown on the desktop");
            else Debug.LogWarning($"Reminder {reminder.Id} could not be shown: {shown.Exception?.GetBaseException().Message ?? "cancelled"}");
        }
    }
}
