/*
 * Pins down how LogicScheduler turns delays into logic frames and when it runs, replaces or drops
 * entries. The scheduler reads the current frame through a delegate over a field, so a test sets
 * the clock by assigning it and makes passes by calling OnLoginLoop. Callbacks note their name and
 * the frame they ran on, which makes both order and timing visible in one list.
 */
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Tests.App.Controller;

public class LogicSchedulerTests
{
    int frame;
    readonly List<string> ran = new();
    readonly LogicScheduler scheduler;

    public LogicSchedulerTests() => scheduler = new LogicScheduler(() => frame);

    Callback Note(string what) => () => ran.Add($"{what}@{frame}");

    /// <summary>
    /// Makes one pass per frame, beginning with the frame after the current one; the starting frame
    /// itself gets no pass.
    /// </summary>
    void RunTo(int last)
    {
        while (frame < last)
        {
            frame++;
            scheduler.OnLoginLoop(frame);
        }
    }

    /// <summary>
    /// At 30 logic frames a second, 0.034 s is 1.02 frames and becomes 2, and 0.01 s is 0.3 and
    /// becomes 1; zero stays 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 1)]
    [InlineData(0.5f, 15)]
    [InlineData(1f, 30)]
    [InlineData(0.034f, 2)]
    [InlineData(2.5f, 75)]
    public void DelaysBecomeLogicFramesRoundedUp(float seconds, int frames) =>
        Assert.Equal(frames, TimeHelper.TotalCaculateLogicFrameCount(seconds));

    [Fact]
    public void DueEntriesRunInScheduleOrderOnceTheirFrameIsReached()
    {
        frame = 4;
        scheduler.Schedule(Note("late"), 0.5f, "");
        scheduler.Schedule(Note("soon"), 0.1f, "");
        scheduler.Schedule(Note("also soon"), 0.1f, "");

        RunTo(30);

        // Scheduled at frame 4: 0.1 s adds 3 frames and gives 7, 0.5 s adds 15 and gives 19.
        Assert.Equal(new[] { "soon@7", "also soon@7", "late@19" }, ran);
    }

    [Fact]
    public void NoDelayRunsOnTheNextPassAtTheSameFrameOrLater()
    {
        frame = 10;
        scheduler.Schedule(Note("now"), 0, "");
        scheduler.OnLoginLoop(9);
        Assert.Empty(ran);
        scheduler.OnLoginLoop(10);
        Assert.Equal(new[] { "now@10" }, ran);
    }

    [Fact]
    public void AnEntryAddedByACallbackIsLookedAtInTheSamePass()
    {
        scheduler.Schedule(() =>
        {
            ran.Add("first");
            scheduler.Schedule(Note("added"), 0, "");
        }, 0, "");

        scheduler.OnLoginLoop(0);

        Assert.Equal(new[] { "first", "added@0" }, ran);
    }

    [Fact]
    public void SchedulingAKeyAgainReplacesItsCallbackAndFrame()
    {
        scheduler.Schedule(Note("first"), 0.1f, "pop");
        scheduler.Schedule(Note("second"), 0.5f, "pop");

        RunTo(40);

        // Nothing ran at frame 3, where the replaced entry was due.
        Assert.Equal(new[] { "second@15" }, ran);
    }

    [Fact]
    public void OnlyEntriesWithAKeyCanBeCancelledAndOnlyTheOnesThatExist()
    {
        scheduler.Schedule(Note("keyed"), 0.1f, "a");
        scheduler.Schedule(Note("unkeyed"), 0.1f, "");
        scheduler.Schedule(Note("other"), 0.1f, "b");

        scheduler.UnSchedule("a");
        scheduler.UnSchedule("missing");
        scheduler.UnSchedule("");
        // A null callback is due on the first pass; it must neither throw nor stop the entries due
        // later.
        scheduler.Schedule(null, 0, "c");
        RunTo(5);

        Assert.Equal(new[] { "unkeyed@3", "other@3" }, ran);
    }

    [Fact]
    public void ACallbackMayRescheduleItsOwnKey()
    {
        int runs = 0;
        void Again()
        {
            runs++;
            if (runs < 3) scheduler.Schedule(Again, 0.1f, "again");
        }
        // Runs at frames 3, 6 and 9; the third run doesn't reschedule, so the remaining passes up
        // to 20 add nothing.
        scheduler.Schedule(Again, 0.1f, "again");

        RunTo(20);

        Assert.Equal(3, runs);
    }
}
