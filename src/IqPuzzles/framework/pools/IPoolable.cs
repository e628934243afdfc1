namespace IqPuzzles.Framework.Pools;

/// <summary>A piece a pool can keep. Only the pool writes <see cref="IsInPool"/>.</summary>
public interface IPoolable
{
    /// <summary>Handed out.</summary>
    void OnActive();

    /// <summary>Turned away by a full cache, or dropped when the cache is trimmed.</summary>
    void OnRelease();

    /// <summary>Taken into the cache.</summary>
    void OnRecycled();

    bool IsInPool { get; set; }
}
