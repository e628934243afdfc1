using R3;

namespace IqPuzzles.Framework.Pools;

/// <summary>A pool's parts: its factory, its last-in-first-out cache and the cache's limit (5 unless told otherwise).</summary>
public abstract class Pool<T> : IPool<T>
{
    protected readonly IObjectFactory<T> mFactory;
    protected readonly Stack<T> mCacheStack = new();
    protected int mMaxCapacity = 5;

    protected Pool(IObjectFactory<T> factory) => mFactory = factory;

    public virtual int CurCount => mCacheStack.Count;

    public abstract bool Recycle(T obj);

    public abstract Observable<T> AllocateAsyc();

    public IObjectFactory<T> Factory => mFactory;

    /// <summary>The cached objects, most recently cached first.</summary>
    public T[] GetAllObjArray() => mCacheStack.ToArray();
}
