using CsCheck;
using IqPuzzles.App.Save;
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Tests.Properties;

/// <summary>The player record and the reminder schedule, as the game writes them, read back as the same values at the next start.</summary>
public class SavedRecordsReadBackProperties
{
    [Fact]
    public void ARecordIsStoredAsATextThatReadsBackToItWithNothingToRepair()
    {
        Gen.Select(Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Bool).Sample((level, range, exp, iq, vibrate) =>
        {
            var record = new UserData { data = new UserDataBase { Level = level, RangeLevel = range, Exp = exp, IQNum = iq, IsVibrator = vibrate } };
            var repaired = record.RepairOutOfRange().Count > 0;
            var stored = JsonUtility.ToJson(record.OnSaveData());

            var read = new UserData();
            read.OnInit();
            read.OnLoadOldDataByPrefs(stored);
            Assert.Empty(read.RepairOutOfRange());
            Assert.Equal(stored, JsonUtility.ToJson(read.OnSaveData()));
            Assert.Equal(!repaired, (level, range, exp, iq) == (read.data.Level, read.data.RangeLevel, read.data.Exp, read.data.IQNum));
        }, iter: 1000);
    }

    // Texts come from the text tables, in either language; times at any offset a clock can have.
    static readonly Gen<string> ReminderText = Gen.String[Gen.Char["aZ9 !？，中文\"\\\n\t"], 0, 20];

    static readonly Gen<DateTimeOffset> FireTime = Gen.Select(Gen.Long[DateTime.MinValue.Ticks + TimeSpan.TicksPerDay, DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay], Gen.Int[-14 * 60, 14 * 60],
        (ticks, minutes) => new DateTimeOffset(new DateTime(ticks), TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void AScheduleIsSavedAsAFileThatLoadsAsTheSameReminders()
    {
        var folder = TestPaths.NewTempFolder("schedule-properties");
        try
        {
            Gen.Select(Gen.Int, ReminderText, ReminderText, FireTime).Array[0, 5].Sample(entries =>
            {
                var schedule = entries.DistinctBy(e => e.Item1).Select(e => new ScheduledNotification(e.Item1, e.Item2, e.Item3, e.Item4)).ToList();
                var file = new NotificationSchedule(folder);
                file.Save(schedule);
                var loaded = file.Load(DateTimeOffset.MinValue);
                Assert.Equal(NotificationScheduleFormat.Write(schedule), NotificationScheduleFormat.Write(loaded));
                Assert.Equal(schedule.Select(n => n.FireTime.Offset), loaded.Select(n => n.FireTime.Offset));
            }, iter: 300, threads: 1); // one folder, so one sample at a time
        }
        finally { TestPaths.DeleteFolder(folder); }
    }
}
