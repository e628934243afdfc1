namespace Engine;

/// <summary>Counts one boot's drawn frames, so its caches can tell what the current frame still uses.</summary>
internal sealed class PaintFrame
{
    internal long Current;
}

/// <summary>
/// Keeps baked things (rasterised pictures, shapes, text layouts) within a budget. Whatever the
/// current frame used stays; beyond the budget the least recently used go first. A null value
/// remembers that baking failed, so a broken picture is not retried (and reported) every frame.
/// </summary>
internal sealed class BakeCache<TKey, TValue>(long budget) : IDisposable
    where TKey : struct, IEquatable<TKey>
    where TValue : class, IDisposable
{
    sealed class Entry(TValue? value, long cost, long lastUsed)
    {
        public readonly TValue? Value = value;
        public readonly long Cost = cost;
        public long LastUsed = lastUsed;
    }

    // A cache belongs to the boot it is made in, and counts that boot's frames.
    readonly PaintFrame frame = EngineContext.Current.PaintFrame;
    readonly Dictionary<TKey, Entry> entries = new();
    long total;

    /// <summary>The most the entries may cost together; lowering it drops the least recently used at once.</summary>
    public long Budget
    {
        get => budget;
        set
        {
            budget = value;
            Trim();
        }
    }

    /// <summary>What the entries cost together.</summary>
    public long Total => total;

    public bool TryGet(in TKey key, out TValue? value)
    {
        if (entries.TryGetValue(key, out var e))
        {
            e.LastUsed = frame.Current;
            value = e.Value;
            return true;
        }
        value = null;
        return false;
    }

    public void Add(in TKey key, TValue? value, long cost)
    {
        if (entries.Remove(key, out var old)) Drop(old);
        entries.Add(key, new Entry(value, cost, frame.Current));
        total += cost;
        Trim();
    }

    void Trim()
    {
        while (total > budget)
        {
            TKey oldest = default;
            Entry? victim = null;
            foreach (var (k, e) in entries)
                if (e.LastUsed < frame.Current && (victim == null || e.LastUsed < victim.LastUsed)) { oldest = k; victim = e; }
            if (victim == null) return;
            entries.Remove(oldest);
            Drop(victim);
        }
    }

    void Drop(Entry e)
    {
        total -= e.Cost;
        e.Value?.Dispose();
    }

    /// <summary>Drops every entry the current frame did not use.</summary>
    public void KeepOnlyCurrent()
    {
        var stale = new List<TKey>();
        foreach (var (k, e) in entries)
            if (e.LastUsed < frame.Current) stale.Add(k);
        foreach (var k in stale)
        {
            entries.Remove(k, out var e);
            Drop(e!);
        }
    }

    public void Clear()
    {
        foreach (var e in entries.Values) e.Value?.Dispose();
        entries.Clear();
        total = 0;
    }

    public void Dispose() => Clear();
}
