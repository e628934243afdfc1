using R3;

namespace Engine;

/// <summary>Registered frame work that can say how long it can go without a frame (real seconds; 0: it needs the next one).</summary>
internal interface IIdleWork
{
    double IdleFor();
}

/// <summary>An every-frame stream whose subscriber says when it next has something to do (see <see cref="GameRx.EveryUpdate(Func{TimeSpan})"/>).</summary>
internal sealed class WatchedFrames(LoopFrameProvider frames, Func<TimeSpan> idleFor) : Observable<Unit>
{
    protected override IDisposable SubscribeCore(Observer<Unit> observer)
    {
        var work = new Work(observer, idleFor);
        frames.Register(work);
        return work;
    }

    sealed class Work(Observer<Unit> observer, Func<TimeSpan> idleFor) : IFrameRunnerWorkItem, IIdleWork, IDisposable
    {
        bool disposed;

        public bool MoveNext(long frameCount)
        {
            if (disposed) return false;
            observer.OnNext(Unit.Default);
            return true;
        }

        public double IdleFor()
        {
            if (disposed) return double.PositiveInfinity;
            var idle = idleFor();
            if (idle == Timeout.InfiniteTimeSpan) return double.PositiveInfinity;
            return Math.Max(0, idle.TotalSeconds);
        }

        // The provider drops it at its next tick.
        public void Dispose() => disposed = true;
    }
}
