using R3;

namespace IqPuzzles.Framework.Pools;

public sealed partial class ObjectPoolService
{
    // Every stream here does nothing until subscribed. The subscription handed back is an empty one:
    // disposing of it does not stop an allocation that is waiting for its template.

    /// <summary>One piece from the pool with this key (empty: the class name of <typeparamref name="T"/>).</summary>
    public Observable<T> AllocateMono<T>(string assetsName = "") where T : class => AllocateMono<T>(1, assetsName);

    /// <summary><paramref name="Num"/> pieces, each delivered as it arrives.</summary>
    public Observable<T> AllocateMono<T>(int Num, string assetsName = "") where T : class =>
        Allocate(KeyOf<T>(assetsName), Num, static piece => (piece as T)!); // a piece that is not a T arrives as null

    /// <summary><paramref name="Num"/> pieces delivered together, in arrival order.</summary>
    public Observable<List<T>> AllocateMonos<T>(int Num, string assetsName = "") where T : class => Observable.Create<List<T>>(observer =>
    {
        var pieces = new List<T>();
        AllocateMono<T>(Num, assetsName).Subscribe(pieces.Add, _ =>
        {
            if (pieces.Count == Num) observer.OnNext(pieces);
            observer.OnCompleted();
        });
        return Disposable.Empty;
    });

    /// <summary>One piece as a scene component, from the pool with exactly this key.</summary>
    public Observable<Component> AllocateMono(string assetsName) => Allocate(assetsName, 1, static piece => (piece as Component)!);

    Observable<T> Allocate<T>(string key, int count, Func<IPoolable, T> asT) => Observable.Create<T>(observer =>
    {
        if (!PoolDic.TryGetValue(key, out var pool))
        {
            observer.OnCompleted();
            Debug.LogError(NoPoolError + key);
            return Disposable.Empty;
        }
        if (count <= 0)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }
        int arrived = 0;
        for (int i = 0; i < count; i++)
            pool.AllocateAsyc().Subscribe(piece =>
            {
                observer.OnNext(asT(piece));
                if (++arrived == count) observer.OnCompleted();
            });
        return Disposable.Empty;
    });
}
