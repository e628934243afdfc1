using IqPuzzles.App;
using IqPuzzles.Framework.Resources;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Play.Line;
using IqPuzzles.Play.Word;
using R3;

namespace IqPuzzles.Framework.Pools;

/// <summary>
/// One pool per kind of board piece. <see cref="OnStart"/> fills the five standard pools from their
/// templates and reports when every pool is full; afterwards boards take pieces with
/// <c>AllocateMono</c> and give them back with <c>RecycleMono</c>. Cached pieces stay active and are
/// hidden under their pool's root, far outside the screen. Reached through <see cref="Inst"/>, set
/// when the component is created; it keeps itself alive across scene loads.
/// </summary>
public sealed partial class ObjectPoolService : Behaviour, IPoolService
{
    public static ObjectPoolService Inst { get => GameContext.Current.ObjectPoolService!; set => GameContext.Current.ObjectPoolService = value; }

    /// <summary>Where cached pieces wait: far outside the visible area.</summary>
    static readonly Vector2 RootPosition = new(5000, 5000);

    const string NoPoolError = "=========== 获取失败 该类型没有创建池 =========== 类型 ";

    public Dictionary<string, SingleTypeObjPool<IPoolable>> PoolDic = new();
    public Dictionary<string, GameObject> PoolRootTrans = new();

    /// <summary>Pieces no pool kept, destroyed one per frame.</summary>
    public Queue<Component> MonoDestoryQueue = new();

    /// <summary>Pools that have reported full.</summary>
    public int poolPerLoadingCount;

    /// <summary>Pools created.</summary>
    public int currentSinglePoolCount;

    Callback? _finishCB;

    protected override void Awake()
    {
        Inst = this;
        DontDestroyOnLoad(gameObject);
    }

    public void Init()
    {
        PoolDic = new();
        MonoDestoryQueue = new();
        PoolRootTrans = new();
        poolPerLoadingCount = 0;
    }

    /// <summary>Starts the clean-up and the five standard pools; <paramref name="finishCB"/> runs once all are full.</summary>
    public void OnStart(Callback finishCB)
    {
        _finishCB = finishCB;
        // For the rest of the run: after every frame's updates.
        GameRx.EveryLateUpdate(() => MonoDestoryQueue.Count > 0 ? TimeSpan.Zero : Timeout.InfiniteTimeSpan)
            .Subscribe(_ => PoolCleaning(Time.frameCount));
        CreateStandardPool<SingleLine>(GetAdressEnum.Entries.Line, 10);
        CreateStandardPool<SingleChoseCard>(GetAdressEnum.Entries.CardItem, 20);
        CreateStandardPool<WordItem>(GetAdressEnum.Entries.word, 30);
        CreateStandardPool<IdiomImg>(GetAdressEnum.Entries.IdiomImg, 10);
        CreateStandardPool<EmptyPos>(GetAdressEnum.Entries.SelectPos, 10);
    }

    void CreateStandardPool<T>(GetAdressEnum.Entries address, int count) where T : class, IPoolable =>
        CreateNewTypePool<T>(address.ToString(), count, count, CreatePoolFinish: CheckAllSinglePoolFinishCB);

    /// <summary>
    /// A pool of <typeparamref name="T"/> made from the template at <paramref name="assetEnum"/>, keyed by
    /// the class name (or by the address with <paramref name="useNameSetKey"/>). Its root is a UI node
    /// with <paramref name="isUISuite"/>.
    /// </summary>
    public void CreateNewTypePool<T>(string assetEnum, int initCapacity, int maxCapacity, bool isUISuite = false, bool useNameSetKey = false,
                                     Callback? CreatePoolFinish = null, bool autoCreate = true) where T : class, IPoolable
    {
        var key = useNameSetKey ? assetEnum : typeof(T).Name;
        if (PoolDic.ContainsKey(key))
        {
            Debug.LogError($"There is a pool with the key '{key}' already; a second one is not made");
            return;
        }
        // Counted before its template can load, so the readiness count never runs ahead.
        currentSinglePoolCount++;
        var root = isUISuite ? GameObject.CreateUI(assetEnum + "_pool") : new GameObject(assetEnum + "_pool");
        if (root.transform is RectTransform rect) rect.anchoredPosition = RootPosition;
        else root.transform.position = new Vector3(RootPosition, 0);
        DontDestroyOnLoad(root);
        var factory = new PoolNormalFactory(assetEnum, root.transform);
        var pool = new SingleTypeObjPool<IPoolable>(maxCapacity, initCapacity, factory, CreatePoolFinish, autoCreate);
        PoolDic.Add(key, pool);
        PoolRootTrans.Add(key, root);
    }

    /// <summary>One more pool is full; when all are, the start callback runs.</summary>
    public void CheckAllSinglePoolFinishCB()
    {
        poolPerLoadingCount++;
        if (poolPerLoadingCount < currentSinglePoolCount) return;
        if (poolPerLoadingCount == currentSinglePoolCount) LogCounts("once full");
        _finishCB?.Invoke();
    }

    /// <summary>Drops the pool: its cached pieces and its root are destroyed one per frame, its template is released.</summary>
    public void RemovePool(string typeName)
    {
        if (!PoolDic.Remove(typeName, out var pool)) return;
        PoolRootTrans.Remove(typeName, out var root);
        foreach (var cached in pool.GetAllObjArray())
            if (cached is Component c) QueueDestroy(c);
        // Last, so it goes after the pieces that sit under it.
        if (root != null) QueueDestroy(root.transform);
        if (pool.Factory.handle is { } template) LatticeResourcesManager.Inst.Release(template);
    }

    static string KeyOf<T>(string name) => string.IsNullOrEmpty(name) ? typeof(T).Name : name;
}
