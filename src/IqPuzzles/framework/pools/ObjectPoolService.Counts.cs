namespace IqPuzzles.Framework.Pools;

// With developer tools on, the log says how many pieces each pool keeps once all are full and again
// at the quit: over a long session the pools must stay where they started.
public sealed partial class ObjectPoolService
{
    /// <summary>The pieces each pool keeps cached, as "key count, key count".</summary>
    public string CachedCounts() => string.Join(", ", PoolDic.Select(p => $"{p.Key} {p.Value.CurCount}"));

    void LogCounts(string when)
    {
        if (Application.isDeveloperMode) Debug.Log($"Pooled pieces {when}: {CachedCounts()}");
    }

    protected override void OnApplicationQuit() => LogCounts("at the quit");
}
