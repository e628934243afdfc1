using R3;

namespace Engine;

/// <summary>
/// A clock for R3's timers that only moves when the loop says so: scaled game time (stops at time
/// scale 0) or unscaled time. Timers due in the same frame fire in due-time order, then creation order.
/// </summary>
public sealed class LoopTimeProvider : TimeProvider
{
    readonly List<LoopTimer> timers = new();
    long now;           // TimeSpan ticks
    long created;
    bool firing;

    // R3 measures intervals with these; without the override Delay never fires.
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => now;

    public TimeSpan Now => new(now);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new LoopTimer(this, callback, state, created++);
        timers.Add(t);
        t.Change(dueTime, period);
        return t;
    }

    /// <summary>
    /// A repeating timer whose ticks are only worth a frame while <paramref name="wouldAct"/> says a tick
    /// would change something: meanwhile a resting loop does not wake for it, and the ticks that fell
    /// in a rest are passed over (<see cref="PassOverQuietTicks"/>). In a frame that runs anyway it
    /// fires as always.
    /// </summary>
    internal ITimer CreateQuietTimer(TimerCallback callback, TimeSpan period, Func<bool> wouldAct, object? state)
    {
        var t = new LoopTimer(this, callback, state, created++) { WouldAct = wouldAct };
        timers.Add(t);
        t.Change(period, period);
        return t;
    }

    /// <summary>Live timers; tests use it to find leaks.</summary>
    public int ActiveTimerCount
    {
        get
        {
            int n = 0;
            foreach (var t in timers) if (t.DueAt != long.MaxValue) n++;
            return n;
        }
    }

    /// <summary>
    /// Seconds on this clock until the next timer is due (infinity: none is set), leaving out quiet
    /// timers whose next tick would do nothing, as things stand now.
    /// </summary>
    internal double SecondsToNextDue()
    {
        long next = long.MaxValue;
        foreach (var t in timers)
        {
            t.Quiet = t.WouldAct != null && !t.Disposed && !t.WouldAct();
            if (!t.Disposed && !t.Quiet && t.DueAt < next) next = t.DueAt;
        }
        return next == long.MaxValue ? double.PositiveInfinity : Math.Max(0, next - now) / (double)TimeSpan.TicksPerSecond;
    }

    /// <summary>
    /// After a rest: the ticks of quiet timers that fell in it would have seen the world as it was when
    /// the rest began, when they had nothing to do, so they are counted as done without firing; the
    /// next tick keeps its phase.
    /// </summary>
    internal void PassOverQuietTicks()
    {
        foreach (var t in timers)
        {
            if (t.Quiet && t.Period > 0 && t.DueAt <= now) t.DueAt += ((now - t.DueAt) / t.Period + 1) * t.Period;
            t.Quiet = false;
        }
    }

    /// <summary>Moves the clock; due timers fire in <see cref="FireDue"/>, at their phase of the frame.</summary>
    internal void AdvanceClock(double seconds) => now += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    internal void FireDue()
    {
        if (firing || timers.Count == 0) return;
        firing = true;
        try
        {
            while (true)
            {
                LoopTimer? next = null;
                foreach (var t in timers)
                    if (t.DueAt <= now && (next == null || t.DueAt < next.DueAt || t.DueAt == next.DueAt && t.Order < next.Order))
                        next = t;
                if (next == null) break;
                // Periodic timers catch up one tick at a time, so a long frame still gets every tick.
                next.DueAt = next.Period > 0 ? next.DueAt + next.Period : long.MaxValue;
                try { next.Fire(); }
                catch (Exception e) { ObservableSystem.GetUnhandledExceptionHandler().Invoke(e); }
            }
            timers.RemoveAll(static t => t.Disposed);
        }
        finally { firing = false; }
    }

    sealed class LoopTimer(LoopTimeProvider owner, TimerCallback callback, object? state, long order) : ITimer
    {
        public long DueAt = long.MaxValue;
        public long Period;
        public readonly long Order = order;
        public bool Disposed;
        public Func<bool>? WouldAct;
        // Its next tick would have done nothing when the loop last asked (see SecondsToNextDue).
        public bool Quiet;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            DueAt = dueTime == Timeout.InfiniteTimeSpan ? long.MaxValue : owner.now + Math.Max(0, dueTime.Ticks);
            Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            return true;
        }

        public void Dispose()
        {
            Disposed = true;
            DueAt = long.MaxValue;
            if (!owner.firing) owner.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
