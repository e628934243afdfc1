using IqPuzzles.Framework.Resources;
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Framework.Pools;

/// <summary>Makes a pool's objects from a template that arrives later.</summary>
public interface IObjectFactory<T>
{
    void Create(Callback<T>? finish);

    void CreateArray(int InstanceCount, Callback<T[]>? finish);

    /// <summary>The loaded template's handle, from the resource manager; null until it has loaded.</summary>
    AsyncOperationHandle? handle { get; set; }
}
