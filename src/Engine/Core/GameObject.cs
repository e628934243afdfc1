namespace Engine;

/// <summary>
/// A node of a scene: a name, a tag, an own active flag, one transform and any number of components.
/// Objects created with <c>new</c> join the active scene; templates live outside every scene and never
/// receive lifecycle calls until an instance of them is placed in one.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    bool active = true;
    internal bool inHierarchy;
    internal Scene? scene;           // set on root objects only
    internal bool destroyRequested;
    // What the renderer's last survey found in this subtree (see TreePainter).
    internal SubtreePaint Painted;
    // The scenes' version when something that shows last changed in this subtree (see SceneChanges.Mark(GameObject)).
    internal long ChangedAt;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; private set; }

    public GameObject(string name = "GameObject") : this(name, SceneManager.ActiveSceneForNewObjects, rect: false) { }

    GameObject(string name, Scene? scene, bool rect)
    {
        this.name = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (scene != null) scene.AddRoot(this);
    }

    /// <summary>A new object with a rectangle transform (for UI), in the active scene.</summary>
    public static GameObject CreateUI(string name) => new(name, SceneManager.ActiveSceneForNewObjects, rect: true);

    /// <summary>A new object outside every scene: a template to instantiate, never live itself.</summary>
    public static GameObject CreateTemplate(string name, bool rect = false) => new(name, null, rect);

    public bool activeSelf => active;

    /// <summary>Active itself, every ancestor active, and in a loaded scene.</summary>
    public bool activeInHierarchy => inHierarchy;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object is in a loaded scene (not a template).</summary>
    public bool IsLive => transform.root.gameObject.scene != null;

    public Scene? Scene => transform.root.gameObject.scene;

    public void SetActive(bool value)
    {
        if (IsDestroyed || active == value) return;
        active = value;
        Lifecycle.RefreshActivity(this);
    }

    public bool CompareTag(string t) => tag == t;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added");
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform");
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{name}'");
        component.Attach(this);
        components.Add(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeSelf)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth-first, parent before children, siblings in order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- finding, creating, destroying ----

    /// <summary>Finds an active live object by name (roots first, then depth-first).</summary>
    public static GameObject? Find(string name) => SceneManager.FindLive(go => go.name == name && go.activeInHierarchy);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindLive(go => go.tag == tag && go.activeInHierarchy);

    /// <summary>Every active live object with the tag, in draw order (depth-first, kept-alive scene first).</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        SceneManager.FindLive(go =>
        {
            if (go.tag == tag && go.activeInHierarchy) found.Add(go);
            return false;
        });
        return found;
    }

    /// <summary>An active live object by slash path from a root's name ("Root/Child/Leaf"), or null.</summary>
    public static GameObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        GameObject? hit = null;
        SceneManager.FindLive(go =>
        {
            if (go.transform.parent != null || go.name != rootName) return false;
            var t = slash < 0 ? go.transform : go.transform.Find(path[(slash + 1)..]);
            hit = t != null && t.gameObject.activeInHierarchy ? t.gameObject : null;
            return hit != null;
        });
        return hit;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        SceneManager.FindLive(go =>
        {
            if (!includeInactive && !go.activeInHierarchy) return false;
            found = go.GetComponent<T>();
            return found != null;
        });
        return found;
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Instantiate(template, parent, worldPositionStays);

    public static T Instantiate<T>(T templateComponent, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var clone = Cloner.Instantiate(templateComponent.gameObject, parent, worldPositionStays);
        return (T)clone.components[templateComponent.gameObject.components.IndexOf(templateComponent)];
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("A transform is destroyed with its object");
        Lifecycle.QueueDestroy(component);
    }

    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Moves a root object into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        if (!root.IsLive) return;
        SceneManager.MoveToPersistent(root);
    }

    public override string ToString() => IsDestroyed ? $"{name} (destroyed)" : name;
}
