using IqPuzzles.Framework.Scheduler;
using R3;

namespace IqPuzzles.Framework.Pools;

/// <summary>Pools by key: made from templates by address, handing objects out and taking them back.</summary>
public interface IPoolService
{
    void CreateNewTypePool<T>(string assetEnum, int initCapacity, int maxCapacity, bool isUISuite = false, bool useNameSetKey = false,
                              Callback? CreatePoolFinish = null, bool autoCreate = true) where T : class, IPoolable;

    Observable<T> AllocateMono<T>(string assetsName = "") where T : class;

    void RecycleMono<T>(T obj, string poolName = "") where T : class, IPoolable;
}
