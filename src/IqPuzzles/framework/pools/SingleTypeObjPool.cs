using IqPuzzles.Framework.Scheduler;
using R3;

namespace IqPuzzles.Framework.Pools;

/// <summary>
/// A pool of one kind of object. On construction it asks its factory for its initial objects and
/// reports once they have all arrived. The limit bounds only the cache: any number may be out.
/// </summary>
public sealed class SingleTypeObjPool<T> : Pool<T> where T : class, IPoolable
{
    /// <summary>
    /// A positive <paramref name="maxCount"/> is the cache limit and caps the initial count; otherwise
    /// the limit stays 5 and all <paramref name="initCount"/> are made, the surplus turned away.
    /// </summary>
    public SingleTypeObjPool(int maxCount, int initCount, IObjectFactory<T> customFactory, Callback? CreatePoolFinish, bool autoCreate = true)
        : base(customFactory)
    {
        if (maxCount > 0)
        {
            initCount = Math.Min(maxCount, initCount);
            mMaxCapacity = maxCount;
        }
        // Nothing to make (asked not to, or an initial count of 0): the pool is as full as it gets.
        if (!autoCreate || CurCount >= initCount)
        {
            CreatePoolFinish?.Invoke();
            return;
        }
        int arrived = 0;
        Callback<T> keep = made =>
        {
            if (!Recycle(made)) Discard(made);
            if (++arrived == initCount) CreatePoolFinish?.Invoke();
        };
        for (int i = CurCount; i < initCount; i++) mFactory.Create(keep);
    }

    public int MaxCacheCount
    {
        get => mMaxCapacity;
        set
        {
            mMaxCapacity = value;
            if (value <= 0) return;
            for (int surplus = mCacheStack.Count - value; surplus > 0; surplus--)
            {
                var dropped = mCacheStack.Pop();
                dropped.OnRelease();
                Discard(dropped);
            }
        }
    }

    /// <summary>The most recently cached object, or a new one from the factory when the cache is empty.</summary>
    public override Observable<T> AllocateAsyc() => Observable.Create<T>(observer =>
    {
        if (mCacheStack.TryPop(out var cached)) HandOut(cached, observer);
        else mFactory.Create(made => HandOut(made, observer));
        return Disposable.Empty;
    });

    public override bool Recycle(T t)
    {
        if (t is null || t.IsInPool) return false;
        if (mMaxCapacity > 0 && mCacheStack.Count >= mMaxCapacity)
        {
            t.OnRelease();
            return false;
        }
        t.IsInPool = true;
        t.OnRecycled();
        mCacheStack.Push(t);
        return true;
    }

    static void HandOut(T t, Observer<T> observer)
    {
        t.IsInPool = false;
        t.OnActive();
        observer.OnNext(t);
        observer.OnCompleted();
    }

    // An object the pool made or held and no longer keeps belongs to nobody: a scene object would
    // stay alive unseen under the pool's root for the rest of the run.
    static void Discard(T t)
    {
        if (t is Component c) GameObject.Destroy(c.gameObject);
    }
}
