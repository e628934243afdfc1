/*
 * Maps names to scene sources and swaps the active scene through one path, Activate, which
 * destroys the old roots and then runs the new source's Build. LoadScene just records a request
 * for ApplyPendingLoad, LoadSceneAsync queues an operation that StepLoads advances one step per
 * call, and LoadNow activates at once. The state is static, so Reset has to drop the sources,
 * queued loads, scenes and event subscribers together.
 */
namespace Engine;

/// <summary>
/// Scenes by name and build index. One scene is active at a time (loading another replaces it), plus the
/// scene of objects kept alive across loads.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, ISceneSource> sources = new(StringComparer.Ordinal);
    static readonly List<string> buildOrder = new();
    /// <summary>
    /// Handled strictly from the front: a load held by allowSceneActivation = false also holds back
    /// those queued behind it.
    /// </summary>
    static readonly List<AsyncOperation> loads = new();
    static Scene? active, building, persistent;
    /// <summary>
    /// A single slot, so a second LoadScene before ApplyPendingLoad replaces the first request.
    /// </summary>
    static ISceneSource? immediate;

    public static event Action<Scene>? sceneLoaded;

    internal static void Reset()
    {
        sources.Clear();
        buildOrder.Clear();
        loads.Clear();
        active = building = persistent = null;
        immediate = null;
        sceneLoaded = null;
    }

    public static void Register(ISceneSource source) => sources[source.Name] = source;

    /// <summary>Scene names in build-index order (index 0 is the first scene).</summary>
    public static void SetBuildOrder(params string[] names)
    {
        buildOrder.Clear();
        buildOrder.AddRange(names);
    }

    public static bool HasScene(string name) => sources.ContainsKey(name);

    public static Scene GetActiveScene() => active ??= new Scene("Untitled", -1);

    internal static Scene ActiveSceneForNewObjects => building ?? GetActiveScene();

    static Scene Persistent => persistent ??= new Scene("DontDestroyOnLoad", -1);

    // ---- loading ----

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => immediate = Source(name);

    public static void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    public static AsyncOperation LoadSceneAsync(string name)
    {
        // An unknown name throws here, at the call. A registered scene that is not in the build
        // order gets index -1.
        var op = new AsyncOperation(Source(name), buildOrder.IndexOf(name));
        loads.Add(op);
        return op;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOf(buildIndex));

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    internal static void LoadNow(string name) => Activate(Source(name), buildOrder.IndexOf(name));

    static ISceneSource Source(string name) =>
        sources.TryGetValue(name, out var s) ? s : throw new ArgumentException($"There is no scene named '{name}' (known: {string.Join(", ", sources.Keys)})");

    static string NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildOrder.Count ? buildOrder[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene with build index {buildIndex} ({buildOrder.Count} in the build order)");

    /// <summary>A load is under way or waits for the end of the frame.</summary>
    internal static bool HasPendingWork => loads.Count > 0 || immediate != null;

    /// <summary>One preparation step for the oldest background load; activates it when ready and allowed.</summary>
    internal static void StepLoads()
    {
        if (loads.Count == 0) return;
        var op = loads[0];
        if (!op.Prepared)
        {
            op.Steps ??= op.Source.Prepare().GetEnumerator();
            // With ten preparation steps, calls 1 to 10 raise progress from 0.09 to 0.9, call 11
            // finds the end and sets Prepared, and call 12 can activate.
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
        // Leaves the queue before Build and the event handlers run, so an exception there does not
        // make the next call activate it again.
        loads.RemoveAt(0);
        Activate(op.Source, op.BuildIndex);
        op.Complete();
    }

    internal static void ApplyPendingLoad()
    {
        if (immediate == null) return;
        var source = immediate;
        // Cleared before activation, so a LoadScene made from Build or a sceneLoaded handler
        // survives for the next call.
        immediate = null;
        Activate(source, buildOrder.IndexOf(source.Name));
    }

    static void Activate(ISceneSource source, int buildIndex)
    {
        if (active != null)
        {
            // Loops over a copy, so roots may leave the list while being destroyed. Persistent
            // roots are not touched.
            foreach (var root in active.Roots.ToArray()) Lifecycle.DestroyNow(root);
            active.isLoaded = false;
        }
        var scene = new Scene(source.Name, buildIndex);
        // Set before Build, so code that asks for the active scene while building gets the new
        // one.
        active = scene;
        building = scene;
        // If Build throws, building is still reset, but the half-built scene stays active and
        // sceneLoaded is not raised.
        try { source.Build(); }
        finally { building = null; }
        Debug.Log($"Scene '{scene.name}' loaded");
        sceneLoaded?.Invoke(scene);
    }

    // ---- live objects ----

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.scene == persistent) return;
        // Must precede AddRoot: RemoveRoot nulls the object's scene, which would wipe the new
        // reference if run second.
        root.scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    internal static void CollectLiveRoots(List<GameObject> into)
    {
        if (persistent != null) into.AddRange(persistent.Roots);
        if (active != null) into.AddRange(active.Roots);
    }

    /// <summary>Depth-first over the kept-alive scene, then the active one.</summary>
    internal static GameObject? FindLive(Func<GameObject, bool> match)
    {
        foreach (var scene in new[] { persistent, active })
        {
            if (scene == null) continue;
            // The copy lets match add or remove roots during the search.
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
