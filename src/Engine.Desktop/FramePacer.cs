using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Measures real frame steps and waits between frames: the rest of each frame is slept away, and
/// while nothing is due the loop rests until a window event or the next due time wakes it.
/// </summary>
internal sealed class FramePacer
{
    const int DefaultFrameRate = 60;
    static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    readonly Stopwatch clock = Stopwatch.StartNew();
    long lastStep, deadline;

    /// <summary>Seconds since the previous call (or since the pacer was made).</summary>
    public double NextStep()
    {
        long now = clock.ElapsedTicks;
        double seconds = (now - lastStep) / (double)Stopwatch.Frequency;
        lastStep = now;
        return seconds;
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="targetFrameRate"/> (0 or less: 60).
    /// <paramref name="precise"/> after a drawn frame: Sleep overshoots by up to a millisecond or so, so the
    /// last stretch is spent yielding. An idle frame shows nothing, so it just sleeps.
    /// </summary>
    public void WaitForNextFrame(int targetFrameRate, bool precise)
    {
        long period = Period(targetFrameRate);
        long now = clock.ElapsedTicks;
        deadline += period;
        // After a stall, start counting afresh instead of racing through the missed frames.
        if (deadline < now - period) deadline = now;

        long margin = precise ? SpinTicks : 0;
        long left;
        while ((left = deadline - clock.ElapsedTicks) > 0)
        {
            if (left > margin) Thread.Sleep(Math.Max(1, (int)((left - margin) * 1000 / Stopwatch.Frequency)));
            else Thread.Yield();
        }
    }

    /// <summary>
    /// When the game needs no frame for longer than two frame periods (<paramref name="idleFor"/>),
    /// waits for a window event for at most that long instead of running frames, and returns the
    /// seconds rested; otherwise returns 0 and the caller paces as usual.
    /// </summary>
    /// <param name="waitForEvent">Waits up to this many milliseconds (-1: without end) for an event.</param>
    public double Rest(TimeSpan idleFor, int targetFrameRate, Action<int> waitForEvent)
    {
        long period = Period(targetFrameRate);
        bool endless = idleFor == Timeout.InfiniteTimeSpan;
        if (!endless && idleFor.TotalSeconds * Stopwatch.Frequency < 2 * period) return 0;
        long start = clock.ElapsedTicks;
        // Rounded up, so the frame after the rest finds its timer due.
        waitForEvent(endless ? -1 : (int)Math.Min(int.MaxValue, Math.Ceiling(idleFor.TotalMilliseconds)));
        long now = clock.ElapsedTicks;
        deadline = now;
        return (now - start) / (double)Stopwatch.Frequency;
    }

    static long Period(int targetFrameRate) => Stopwatch.Frequency / (targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate);
}
