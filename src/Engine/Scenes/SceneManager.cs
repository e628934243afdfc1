namespace Engine;

/// <summary>
/// Scenes by name and build index. One scene is active at a time (loading another replaces it), plus the
/// scene of objects kept alive across loads.
/// </summary>
public static class SceneManager
{
    /// <summary>One boot's scenes: those it knows, the active one, the kept-alive one and the loads under way.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<string, ISceneSource> sources = new(StringComparer.Ordinal);
        internal readonly List<string> buildOrder = new();
        internal readonly List<AsyncOperation> loads = new();
        internal Scene? active, building, persistent;
        internal ISceneSource? immediate;
        internal Action<Scene>? sceneLoaded;
    }

    static State S => EngineContext.Current.Scenes;

    public static event Action<Scene>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static void Register(ISceneSource source) => S.sources[source.Name] = source;

    /// <summary>Scene names in build-index order (index 0 is the first scene).</summary>
    public static void SetBuildOrder(params string[] names)
    {
        var order = S.buildOrder;
        order.Clear();
        order.AddRange(names);
    }

    public static bool HasScene(string name) => S.sources.ContainsKey(name);

    public static Scene GetActiveScene() => S.active ??= new Scene("Untitled", -1);

    internal static Scene ActiveSceneForNewObjects => S.building ?? GetActiveScene();

    // ---- loading ----

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => S.immediate = Source(name);

    public static void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var s = S;
        var op = new AsyncOperation(Source(name), s.buildOrder.IndexOf(name));
        s.loads.Add(op);
        return op;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOf(buildIndex));

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    internal static void LoadNow(string name) => Activate(Source(name), S.buildOrder.IndexOf(name));

    static ISceneSource Source(string name)
    {
        var sources = S.sources;
        return sources.TryGetValue(name, out var s) ? s : throw new ArgumentException($"There is no scene named '{name}' (known: {string.Join(", ", sources.Keys)})");
    }

    static string NameOf(int buildIndex)
    {
        var order = S.buildOrder;
        return buildIndex >= 0 && buildIndex < order.Count ? order[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene with build index {buildIndex} ({order.Count} in the build order)");
    }

    /// <summary>A load is under way or waits for the end of the frame.</summary>
    internal static bool HasPendingWork
    {
        get
        {
            var s = S;
            return s.loads.Count > 0 || s.immediate != null;
        }
    }

    /// <summary>One preparation step for the oldest background load; activates it when ready and allowed.</summary>
    internal static void StepLoads()
    {
        var loads = S.loads;
        if (loads.Count == 0) return;
        var op = loads[0];
        if (!op.Prepared)
        {
            op.Steps ??= op.Source.Prepare().GetEnumerator();
            if (op.Steps.MoveNext()) op.progress = 0.9f * Math.Clamp(op.Steps.Current, 0f, 1f);
            else
            {
                op.Prepared = true;
                op.progress = 0.9f;
                op.Steps.Dispose();
            }
            return;
        }
        if (!op.allowSceneActivation) return;
        loads.RemoveAt(0);
        Activate(op.Source, op.BuildIndex);
        op.Complete();
    }

    internal static void ApplyPendingLoad()
    {
        var s = S;
        if (s.immediate == null) return;
        var source = s.immediate;
        s.immediate = null;
        Activate(source, s.buildOrder.IndexOf(source.Name));
    }

    static void Activate(ISceneSource source, int buildIndex)
    {
        var s = S;
        if (s.active != null)
        {
            foreach (var root in s.active.Roots.ToArray()) Lifecycle.DestroyNow(root);
            s.active.isLoaded = false;
        }
        var scene = new Scene(source.Name, buildIndex);
        s.active = scene;
        s.building = scene;
        try { source.Build(); }
        finally { s.building = null; }
        Debug.Log($"Scene '{scene.name}' loaded");
        s.sceneLoaded?.Invoke(scene);
    }

    // ---- live objects ----

    internal static void MoveToPersistent(GameObject root)
    {
        var s = S;
        if (root.scene == s.persistent) return;
        root.scene?.RemoveRoot(root);
        (s.persistent ??= new Scene("DontDestroyOnLoad", -1)).AddRoot(root);
    }

    internal static void CollectLiveRoots(List<GameObject> into)
    {
        var s = S;
        if (s.persistent != null) into.AddRange(s.persistent.Roots);
        if (s.active != null) into.AddRange(s.active.Roots);
    }

    /// <summary>Depth-first over the kept-alive scene, then the active one.</summary>
    internal static GameObject? FindLive(Func<GameObject, bool> match)
    {
        var s = S;
        foreach (var scene in new[] { s.persistent, s.active })
        {
            if (scene == null) continue;
            foreach (var root in scene.Roots.ToArray())
            {
                var found = FindIn(root, match);
                if (found != null) return found;
            }
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        // A parent is tested before its children, so the outermost match on a branch wins.
        if (match(go)) return go;
        foreach (var child in go.transform.children)
        {
            var found = FindIn(child.gameObject, match);
            if (found != null) return found;
        }
        return null;
    }
}
