using IqPuzzles.Framework.Resources;
using IqPuzzles.Framework.Scheduler;
using R3;

namespace IqPuzzles.Framework.Pools;

/// <summary>
/// Makes pooled objects from the template at one address: it starts loading the template when it is
/// created, and every request waits until the template is there (one made after that is served at
/// once, inside the call). New objects are placed under the pool's root.
/// </summary>
public sealed class PoolNormalFactory : IObjectFactory<IPoolable>
{
    readonly string address;

    public AsyncOperationHandle? handle { get; set; }

    public Transform _rootTrans;

    GameObject? perfabObj;

    readonly ReactiveProperty<bool> isHasHandle = new(false);

    public PoolNormalFactory(string assetEnum, Transform rootTrans)
    {
        address = assetEnum;
        _rootTrans = rootTrans;
        var resources = LatticeResourcesManager.Inst
            ?? throw new InvalidOperationException($"The pool of '{assetEnum}' needs a LatticeResourcesManager in the scene to load its template");
        // Without its template no piece can ever be made, and the start waits for every pool to fill.
        resources.LoadAssetAsync<GameObject>(assetEnum, (template, loaded) =>
        {
            handle = loaded;
            perfabObj = template;
            isHasHandle.Value = true;
        }, () => Application.QuitWithError($"The game cannot start: the template of the pooled pieces '{assetEnum}' cannot be loaded"));
    }

    public void Create(Callback<IPoolable>? finish) => WhenLoaded(() =>
    {
        var made = Make(resetAnchor: true);
        if (made != null) finish?.Invoke(made);
    });

    public void CreateArray(int InstanceCount, Callback<IPoolable[]>? finish) => WhenLoaded(() =>
    {
        var made = new List<IPoolable>(InstanceCount);
        for (int i = 0; i < InstanceCount; i++)
            if (Make(resetAnchor: false) is { } one) made.Add(one);
        finish?.Invoke(made.ToArray());
    });

    // Each request is served once: its wait ends before it is served.
    void WhenLoaded(Action serve)
    {
        var wait = new SingleAssignmentDisposable();
        wait.Disposable = isHasHandle.Where(static ready => ready).Subscribe(_ =>
        {
            wait.Dispose();
            serve();
        });
    }

    IPoolable? Make(bool resetAnchor)
    {
        var made = GameObject.Instantiate(perfabObj!);
        made.transform.position = Vector3.Zero;
        made.transform.localEulerAngles = Vector3.Zero;
        made.transform.SetParent(_rootTrans, worldPositionStays: false);
        if (resetAnchor && made.transform is RectTransform rect) rect.anchoredPosition = Vector2.Zero;
        var poolable = made.GetComponent<IPoolable>();
        if (poolable == null)
        {
            Debug.LogError($"The template '{address}' has no component that can be pooled (IPoolable); its copy is thrown away");
            GameObject.Destroy(made);
        }
        return poolable;
    }
}
