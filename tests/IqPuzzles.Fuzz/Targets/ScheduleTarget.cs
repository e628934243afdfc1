using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Fuzz;

/// <summary>
/// notifications.json as the reminder schedule loads it: read, or moved aside; a schedule that was
/// read and saved again loads as the same schedule.
/// </summary>
sealed class ScheduleTarget(string folder) : FuzzTarget
{
    // Nothing counts as fallen due, so everything read is kept.
    static readonly DateTimeOffset Now = DateTimeOffset.MinValue;

    string File => Path.Combine(folder, NotificationSchedule.FileName);

    public override void Run(byte[] input)
    {
        Empty(folder);
        System.IO.File.WriteAllBytes(File, input);
        var schedule = new NotificationSchedule(folder);
        var loaded = schedule.Load(Now);
        if (!System.IO.File.Exists(File)) return; // moved aside

        schedule.Save(loaded);
        var again = new NotificationSchedule(folder).Load(Now);
        if (!System.IO.File.Exists(File)) throw new PropertyBrokenException("the saved schedule was moved aside by the next start");
        if (!NotificationScheduleFormat.Write(again).AsSpan().SequenceEqual(NotificationScheduleFormat.Write(loaded)))
            throw new PropertyBrokenException("the saved schedule loads as another schedule");
    }
}
