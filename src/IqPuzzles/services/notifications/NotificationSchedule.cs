using System.Text.Json;

namespace IqPuzzles.Services.Notifications;

/// <summary>
/// Keeps the reminder schedule in notifications.json in the data folder (only in memory without one),
/// replaced whole and durably on every change. An unreadable file is moved aside, never overwritten.
/// </summary>
sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    string? path; // null: memory only
    bool saveFailureReported;

    /// <param name="dataFolder">The data folder; empty keeps the schedule in memory.</param>
    public NotificationSchedule(string dataFolder) => path = dataFolder.Length == 0 ? null : Path.Combine(dataFolder, FileName);

    /// <summary>The reminders still to come at <paramref name="now"/>; those that fell due while the game was not running are dropped.</summary>
    public List<ScheduledNotification> Load(DateTimeOffset now)
    {
        if (path == null) return [];
        List<ScheduledNotification> schedule;
        try
        {
            if (DurableFile.RemoveUnfinished(path))
                Debug.LogWarning($"Removed {path}.tmp, left by a save that did not finish; {path} holds the last complete schedule.");
            if (!File.Exists(path)) return [];
            schedule = NotificationScheduleFormat.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            MoveAside(e.Message);
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The reminder schedule {path} cannot be read ({e.Message}); it is kept in memory only for this run, so the file is not overwritten.");
            path = null;
            return [];
        }
        int missed = schedule.RemoveAll(n => n.FireTime <= now);
        if (missed > 0) Debug.Log($"Reminders: {missed} fell due while the game was not running; they are dropped");
        return schedule;
    }

    public void Save(IReadOnlyList<ScheduledNotification> schedule)
    {
        if (path == null) return;
        try
        {
            DurableFile.Replace(path, NotificationScheduleFormat.Write(schedule));
            saveFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once; the next change tries again with the whole schedule.
            if (!saveFailureReported) Debug.LogError($"Cannot save the reminder schedule to {path}: {e.Message} It is kept in memory.");
            saveFailureReported = true;
        }
    }

    void MoveAside(string reason)
    {
        try
        {
            var aside = DurableFile.MoveAside(path!);
            Debug.LogError($"The reminder schedule {path} could not be read ({reason}); moved it to {aside} and started with no reminders.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The reminder schedule {path} could not be read ({reason}) nor moved aside ({e.Message}); reminders are kept in memory only for this run, so the file is not overwritten.");
            path = null;
        }
    }
}
