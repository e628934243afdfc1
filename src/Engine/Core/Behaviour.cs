using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A component with a lifecycle. Override only what you need: the loop ticks a component's
/// Update/LateUpdate only when its class overrides them.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken, started, enabledNotified, startQueued;
    internal LifecycleMethods methods;
    internal readonly List<Coroutine> coroutines = new();

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>For copies made from a template: takes the flag without lifecycle calls (the copy is not live yet).</summary>
    internal void SetEnabledQuietly(bool value) => enabledFlag = value;

    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>
    /// Update and LateUpdate would change nothing until input arrives or something else in the game
    /// changes. While every ticking component says so and nothing moves or falls due, the window
    /// sleeps instead of running frames. The default is false: a component that overrides Update is
    /// taken to need every frame.
    /// </summary>
    protected internal virtual bool isIdle => false;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>The loop's way in: lifecycle methods stay protected for the game's components.</summary>
    internal void Run(Lifecycle.Phase phase)
    {
        switch (phase)
        {
            case Lifecycle.Phase.Awake: Awake(); break;
            case Lifecycle.Phase.OnEnable: OnEnable(); break;
            case Lifecycle.Phase.Start: Start(); break;
            case Lifecycle.Phase.Update: Update(); break;
            case Lifecycle.Phase.LateUpdate: LateUpdate(); break;
            case Lifecycle.Phase.OnDisable: OnDisable(); break;
            case Lifecycle.Phase.OnDestroy: OnDestroy(); break;
            case Lifecycle.Phase.PauseOn: OnApplicationPause(true); break;
            case Lifecycle.Phase.PauseOff: OnApplicationPause(false); break;
            case Lifecycle.Phase.FocusOn: OnApplicationFocus(true); break;
            case Lifecycle.Phase.FocusOff: OnApplicationFocus(false); break;
            case Lifecycle.Phase.Quit: OnApplicationQuit(); break;
        }
    }

    // ---- coroutines ----

    /// <summary>Runs the routine's first step now, the rest across frames. It stops when the object is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!isActiveAndEnabled)
            throw new InvalidOperationException($"Coroutine couldn't be started because '{name}' is inactive");
        var c = new Coroutine(this, routine);
        coroutines.Add(c);
        Coroutines.Start(c);
        return c;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine == null || coroutine.Owner != this) return;
        coroutine.Stop();
    }

    public void StopAllCoroutines()
    {
        foreach (var c in coroutines.ToArray()) c.Stop();
        coroutines.Clear();
    }

    // ---- delayed calls by name ----

    /// <summary>Calls the named parameterless method of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds)
    {
        var method = FindMethod(methodName);
        Invocations.Schedule(this, methodName, method, seconds, repeat: -1);
    }

    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
    {
        var method = FindMethod(methodName);
        Invocations.Schedule(this, methodName, method, seconds, repeatRate);
    }

    public void CancelInvoke() => Invocations.Cancel(this, null);
    public void CancelInvoke(string methodName) => Invocations.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Invocations.IsPending(this, methodName);

    MethodInfo FindMethod(string methodName)
    {
        for (var t = GetType(); t != null; t = t.BaseType)
        {
            var m = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        throw new MissingMethodException($"{GetType().Name} has no parameterless method '{methodName}' to invoke");
    }
}

[Flags]
internal enum LifecycleMethods
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Pause = 4,
    Focus = 8,
    Quit = 16,
}
