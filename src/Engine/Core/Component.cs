/*
 * Ties each component to the one object that holds it and forwards lookups, naming, cloning and
 * destruction to that object or to GameObject's static methods. GameObject calls Attach before it
 * lists a component, and before Lifecycle can send it any call. Lifecycle later sets the destroyed
 * flag.
 */
namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. The transform is one too.</summary>
public abstract class Component
{
    GameObject? owner;

    /// <summary>
    /// Throws while a component's constructor or field initialisers run, because Attach comes after
    /// construction; code that needs the object belongs in Awake or later. Destruction leaves the
    /// owner in place, so a destroyed component can still reach its object.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    /// <summary>
    /// Set just after OnDestroy has run. GameObject's lookups skip components that carry it.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    public static void Destroy(Component? component) => GameObject.Destroy(component);
    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => GameObject.Instantiate(template, parent, worldPositionStays);
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => GameObject.Instantiate(template, parent, worldPositionStays);

    /// <summary>
    /// Reads the field, not the throwing property, so an unattached component can still be printed.
    /// </summary>
    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
