using System.Diagnostics;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// Measures real frame steps and waits between frames: the rest of each frame is slept away, and
/// while nothing is due the loop rests until a window event or the next due time wakes it.
/// </summary>
internal sealed class FramePacer
{
    const int DefaultFrameRate = 60;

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
    /// Sleeps until the next frame is due at <paramref name="targetFrameRate"/> (0 or less: 60). SDL's
    /// nanosecond delay is a precise timer wait (nanosleep; a high-resolution waitable timer on
    /// Windows), so nothing spins; a late wake-up is taken out of the next frame's wait, as the
    /// deadlines keep their step.
    /// </summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        long period = Period(targetFrameRate);
        long now = clock.ElapsedTicks;
        deadline += period;
        // After a stall, start counting afresh instead of racing through the missed frames.
        if (deadline < now - period) deadline = now;
        long left = deadline - clock.ElapsedTicks;
        if (left > 0) SDL_DelayNS((ulong)(left * (1_000_000_000.0 / Stopwatch.Frequency)));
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
