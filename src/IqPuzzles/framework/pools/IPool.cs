using R3;

namespace IqPuzzles.Framework.Pools;

/// <summary>A cache of one kind of object that makes more when it runs dry.</summary>
public interface IPool<T>
{
    /// <summary>One object, delivered when the subscription asks for it (at once, or once one can be made).</summary>
    Observable<T> AllocateAsyc();

    /// <summary>Takes an object back; false when the pool turns it away.</summary>
    bool Recycle(T obj);

    int CurCount { get; }
}
