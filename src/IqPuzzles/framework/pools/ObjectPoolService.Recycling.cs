namespace IqPuzzles.Framework.Pools;

public sealed partial class ObjectPoolService
{
    int queuedFrame = -1, queuedInFrame;

    /// <summary>Gives a piece back to the pool with this key (empty: the class name of <typeparamref name="T"/>).</summary>
    public void RecycleMono<T>(T obj, string poolName = "") where T : class, IPoolable
    {
        if (obj is null || obj is Component { IsDestroyed: true })
        {
            Debug.LogError("回收了空的对象  " + poolName);
            return;
        }
        Return(KeyOf<T>(poolName), obj, obj as Component);
    }

    /// <summary>Gives a component's piece back to the pool with exactly this key; one that cannot be pooled is destroyed.</summary>
    public void RecycleMono(Component obj, string poolName)
    {
        if (obj == null || obj.IsDestroyed)
        {
            Debug.LogError("回收了空的对象  " + poolName);
            return;
        }
        Return(poolName, obj.GetComponent<IPoolable>(), obj);
    }

    void Return(string key, IPoolable? piece, Component? obj)
    {
        if (!PoolDic.TryGetValue(key, out var pool))
        {
            Debug.LogError(NoPoolError + key);
            return;
        }
        // The pool would turn it away, but it still holds it and will hand it out again: it must not be destroyed.
        if (piece is { IsInPool: true })
        {
            Debug.LogError($"{obj?.ToString() ?? piece.ToString()} is in a pool already; recycling it again into '{key}' is ignored");
            return;
        }
        bool kept = piece != null && pool.Recycle(piece);
        // A piece turned away waits for its destroy out of sight too: left where it was, it would stay
        // on the board it was taken off, in the layout and under the pointer, for frames.
        obj?.transform.SetParent(PoolRootTrans[key].transform, worldPositionStays: false);
        if (!kept && obj != null) QueueDestroy(obj);
    }

    void QueueDestroy(Component obj)
    {
        if (queuedFrame != Time.frameCount)
        {
            queuedFrame = Time.frameCount;
            queuedInFrame = 0;
        }
        queuedInFrame++;
        MonoDestoryQueue.Enqueue(obj);
    }

    /// <summary>
    /// After every frame's updates: destroys the oldest queued piece, at most one a frame, and never
    /// one queued in this same frame.
    /// </summary>
    public void PoolCleaning(long index)
    {
        int fromThisFrame = queuedFrame == Time.frameCount ? queuedInFrame : 0;
        if (MonoDestoryQueue.Count <= fromThisFrame) return;
        var oldest = MonoDestoryQueue.Dequeue();
        if (oldest.IsDestroyed) return;
        var doomed = oldest.gameObject.transform;
        MoveOutPieces(doomed, doomed.parent);
        Destroy(doomed.gameObject);
    }

    // A pooled piece below the object being destroyed (a dropped pool's root, or a piece that was
    // left holding it) is not part of it: it was handed out, and belongs to whoever took it. It is
    // moved out first, keeping its place.
    static void MoveOutPieces(Transform below, Transform? to)
    {
        foreach (var child in below.Children.ToArray())
        {
            if (child.gameObject.GetComponent<IPoolable>() is { IsInPool: false }) child.SetParent(to, worldPositionStays: true);
            else MoveOutPieces(child, to);
        }
    }
}
