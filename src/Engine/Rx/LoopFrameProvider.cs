using R3;

namespace Engine;

/// <summary>
/// Runs R3's every-frame work from our loop, in registration order, stably: freed slots are never
/// reused, so an item registered later always runs later. Items registered during a tick first run
/// in the next tick.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    readonly List<IFrameRunnerWorkItem?> items = new();
    long frame;
    bool ticking;

    public override long GetFrameCount() => frame;

    public override void Register(IFrameRunnerWorkItem callback) => items.Add(callback);

    /// <summary>Live work items; tests use it to find leaks.</summary>
    public int RegisteredCount
    {
        get
        {
            int n = 0;
            foreach (var i in items) if (i != null) n++;
            return n;
        }
    }

    /// <summary>Real seconds until the registered work needs a frame: 0 if any of it needs every frame.</summary>
    internal double IdleFor()
    {
        double idle = double.PositiveInfinity;
        foreach (var item in items)
        {
            if (item == null) continue;
            if (item is not IIdleWork watched) return 0;
            idle = Math.Min(idle, watched.IdleFor());
            if (idle <= 0) return 0;
        }
        return idle;
    }

    internal void Tick()
    {
        if (ticking) return;
        ticking = true;
        bool holes = false;
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var item = items[i];
            if (item == null) continue;
            bool keep;
            try { keep = item.MoveNext(frame); }
            catch (Exception e)
            {
                keep = false;
                ObservableSystem.GetUnhandledExceptionHandler().Invoke(e);
            }
            if (!keep) { items[i] = null; holes = true; }
        }
        if (holes) items.RemoveAll(static x => x == null);
        frame++;
        ticking = false;
    }
}
