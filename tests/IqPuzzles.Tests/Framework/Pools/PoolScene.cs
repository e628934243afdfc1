using IqPuzzles.Framework.Pools;
using IqPuzzles.Framework.Resources;
using R3;

namespace IqPuzzles.Tests.Framework.Pools;

/// <summary>
/// A booted game whose only scene holds a camera, a canvas, the resource manager and the pool service,
/// each on its own root as the loading scene will carry them. Nothing is started until a test says so.
/// </summary>
sealed class PoolScene : IDisposable
{
    public const string SceneName = "PoolScene";

    public readonly GameTestHost Game;

    /// <summary>Booted on the shipped assets, or on the assets folder <paramref name="assets"/>.</summary>
    public PoolScene(string? assets = null) => Game = new(new GameBoot
    {
        Scene = SceneName,
        AssetsDirectory = assets,
        Configure = () => SceneManager.Register(new CodeScene(SceneName, Build, 1)),
    });

    /// <summary>How many times the start callback has run.</summary>
    public int Ready;

    static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new GameObject("LatticeResourcesManager").AddComponent<LatticeResourcesManager>();
        new GameObject("ObjectPoolService").AddComponent<ObjectPoolService>();
    }

    public ObjectPoolService Service => ObjectPoolService.Inst;
    public LatticeResourcesManager Resources => LatticeResourcesManager.Inst;
    public Transform Canvas => GameObject.Find("Canvas")!.transform;

    /// <summary>The loading screen's start: Init, then OnStart counting the callback (and running <paramref name="onReady"/>).</summary>
    public void Start(Action? onReady = null)
    {
        Service.Init();
        Service.OnStart(() => { Ready++; onReady?.Invoke(); });
    }

    /// <summary>Starts the service and runs the frame in which the five templates arrive.</summary>
    public void StartAndFill()
    {
        Start();
        Game.Step();
        Assert.Equal(1, Ready);
    }

    public SingleTypeObjPool<IPoolable> Pool(string key) => Service.PoolDic[key];

    /// <summary>One piece, delivered at once (the pool's template has arrived).</summary>
    public T Take<T>(string key = "") where T : class
    {
        T? got = null;
        Service.AllocateMono<T>(key).Subscribe(p => got = p);
        return got ?? throw new InvalidOperationException($"No {typeof(T).Name} was delivered at once");
    }

    public string[] Errors => Game.Errors.ToArray();

    public void Dispose() => Game.Dispose();
}
