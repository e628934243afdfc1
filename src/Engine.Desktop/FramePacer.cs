using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Measures real frame steps and sleeps away the rest of each frame, so an idle game barely runs.</summary>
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
        long period = Stopwatch.Frequency / (targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate);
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
}
