/*
 * Keeps an ordered list of root objects in step with each root's own scene reference: AddRoot and
 * RemoveRoot change both together, while SetRootIndex only changes the order.
 */
namespace Engine;

/// <summary>A loaded set of root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();
    internal List<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        go.scene = this;
        roots.Add(go);
        SceneChanges.Mark();
        Lifecycle.RefreshActivity(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        go.scene = null;
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // The removal comes first, so the index counts positions without this object: with three
        // roots, index 5 is clamped to 2, the end.
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}
