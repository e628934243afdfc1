/*
 * Pins down the rules for setting reminders, with the manager alone in a ReminderStage. A typical
 * test makes the stage at a chosen local time, may seed a reminder from an earlier start, calls
 * StartReminders, may call Leave, and then reads the package's schedule. The seed has to come
 * before the start, since the start is what cancels it. The cases cover the daytime window, the
 * summer time change, the choice of language, broken text tables and a second manager.
 */
using System.Globalization;
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Tests.Services.Notifications;

/// <summary>Which reminders are set, when, and in which language, on a fake wall clock.</summary>
public class ReminderTimesTests
{
    /// <summary>
    /// Takes exactly "HH:mm" with two-digit hours: "07:59" is cut into "07" and "59". The result is
    /// that time on 14 March 2026 at offset zero.
    /// </summary>
    static DateTimeOffset At(string localTime) =>
        new(2026, 3, 14, int.Parse(localTime[..2], CultureInfo.InvariantCulture), int.Parse(localTime[3..], CultureInfo.InvariantCulture), 0, TimeSpan.Zero);

    /// <summary>
    /// The window runs from 08:00 up to but not including 23:00, and is tested against the present
    /// time, not the fire time. Leaving at 22:59 still sets a reminder for 23:29, while leaving at
    /// 07:55 sets none although 08:25 would be in the daytime.
    /// </summary>
    [Theory]
    // A start drops every earlier reminder, then sets the day ones only in the daytime.
    [InlineData("start", "23:10", "")]
    [InlineData("start", "22:40", "1@2026-03-15 22:40, 2@2026-03-17 22:40, 3@2026-03-21 22:40")]
    [InlineData("start", "08:00", "1@2026-03-15 08:00, 2@2026-03-17 08:00, 3@2026-03-21 08:00")]
    [InlineData("start", "22:59", "1@2026-03-15 22:59, 2@2026-03-17 22:59, 3@2026-03-21 22:59")]
    [InlineData("start", "07:59", "")]
    [InlineData("start", "23:00", "")]
    // Leaving sets the half-hour one by the hour the player leaves at.
    [InlineData("leave", "07:55", "")]
    [InlineData("leave", "21:50", "0@2026-03-14 22:20")]
    [InlineData("leave", "22:59", "0@2026-03-14 23:29")]
    [InlineData("leave", "23:00", "")]
    public void RemindersAreSetOnlyInTheDaytimeAtTheSameClockTimeLater(string when, string localTime, string expected)
    {
        using var stage = new ReminderStage(At(localTime));
        // If the start failed to cancel this one, it would appear in the result with id 5.
        stage.SeedEarlierReminder();
        stage.StartReminders();
        if (when == "leave")
        {
            stage.Leave();
            // The start before the leave may have set day reminders too, so only id 0 is kept. An
            // empty schedule splits into one empty string, which the filter drops, giving ""
            // again.
            Assert.Equal(expected, string.Join(", ", stage.Set().Split(", ").Where(s => s.StartsWith("0@", StringComparison.Ordinal))));
        }
        else Assert.Equal(expected, stage.Set());
    }

    [Fact]
    public void ADayReminderKeepsItsClockTimeAcrossTheChangeToSummerTime()
    {
        // Summer time starts on 29 March 2026 at 2:00, an hour ahead.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        // Week 5 in the rules means the last Sunday of the month. The base offset of one hour plus
        // the rule's one hour makes +02:00 in summer.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test", "Test summer", [rule]);
        using var stage = new ReminderStage(new DateTimeOffset(2026, 3, 28, 22, 40, 0, TimeSpan.FromHours(1)), zone: zone);
        stage.StartReminders();

        Assert.Equal("1@2026-03-29 22:40, 2@2026-03-31 22:40, 3@2026-04-04 22:40", stage.Set());
        Assert.Equal(TimeSpan.FromHours(2), stage.Reminder(1).FireTime.Offset);
        // 22:40 at +01:00 is 21:40 UTC, and 22:40 the next day at +02:00 is 20:40 UTC, so 23 hours
        // pass. Adding a flat 24 hours would give 23:40 on the clock.
        Assert.Equal(TimeSpan.FromHours(23), stage.Reminder(1).FireTime - new DateTimeOffset(2026, 3, 28, 22, 40, 0, TimeSpan.FromHours(1)));
    }

    [Theory]
    [InlineData("zh-TW", "今天的谜题准备好了")]
    [InlineData("zh-CN", "今天的谜题准备好了")]
    [InlineData("fr-FR", "Ready for today's puzzles?")] // a language the table lacks
    [InlineData("sw-KE", "Ready for today's puzzles?")] // a language the engine does not name
    public void TheTextsAreInTheSystemLanguageOrElseEnglish(string language, string dayOneTitle)
    {
        using var stage = new ReminderStage(At("10:00"), language);
        stage.StartReminders();
        // Leaving adds the half-hour reminder, so that all four are there for the text check
        // below.
        stage.Leave();

        Assert.Equal(dayOneTitle, stage.Reminder(1).Title);
        // Every reminder has its own title and text.
        var texts = stage.Package.Scheduled.SelectMany(n => new[] { n.Title, n.Text }).ToList();
        // Four reminders with a title and a text each make eight strings. One empty string would
        // still count as distinct, so the next check rules it out.
        Assert.Equal(8, texts.Distinct().Count());
        Assert.DoesNotContain("", texts);
    }

    [Theory]
    [InlineData(null, "there is no notification table")]
    [InlineData("{ \"English\": ", "the notification table cannot be read")]
    [InlineData("[\"English\"]", "the notification table is not a JSON object")]
    [InlineData("{ \"German\": { \"day1Title\": \"Hallo\" } }", "the notification table has no English texts")]
    public void WithoutTextsInTheLanguageOrEnglishNoReminderIsSetButTheStartStillCancels(string? table, string said)
    {
        // With ownTable set, a null table means that no file is written; the other cases are
        // cut-off JSON, an array at the root, and a table with neither French nor English.
        using var stage = new ReminderStage(At("10:00"), "fr-FR", table: table, ownTable: true);
        stage.SeedEarlierReminder();
        stage.StartReminders();
        stage.Leave();

        Assert.Equal("", stage.Set());
        Assert.Contains(stage.Game.Logs, l => l.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void AKeyMissingFromTheTextsGivesAnEmptyTitleOrText()
    {
        // A value that is not a string, such as the 7, counts as missing and is not turned into
        // "7". Missing texts do not stop the reminders from being set.
        using var stage = new ReminderStage(At("10:00"), table: "{ \"English\": { \"day1Title\": \"Hello\", \"day3Msg\": 7 } }", ownTable: true);
        stage.StartReminders();

        Assert.Equal([("Hello", ""), ("", ""), ("", "")], stage.Package.Scheduled.Select(n => (n.Title, n.Text)));
    }

    [Fact]
    public void ASecondManagerInALaterSceneDestroysItselfAndLeavesTheFirstInCharge()
    {
        NotifManager? second = null;
        // Registering the scene only stores its builder; second stays null until LoadScene has the
        // scene built in the frames stepped below.
        using var stage = new ReminderStage(At("10:00"),
            configure: () => SceneManager.Register(new CodeScene("Later", () => second = new GameObject("NotifManager").AddComponent<NotifManager>(), 1)));
        var first = NotifManager.instance;
        SceneManager.LoadScene("Later");
        stage.Game.Step(3);

        Assert.True(second!.IsDestroyed);
        Assert.Same(first, NotifManager.instance);
        Assert.False(first.IsDestroyed);
    }
}
