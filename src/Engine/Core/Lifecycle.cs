using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Who gets which lifecycle call, and when. The loop (<see cref="GameLoop"/>) drives the phases;
/// everything that changes activity or destroys objects routes through here.
/// </summary>
internal static class Lifecycle
{
    /// <summary>One boot's ticked components, starts and destroys waiting, and scratch lists.</summary>
    internal sealed class State
    {
        internal readonly List<Behaviour?> updaters = new();
        internal readonly List<Behaviour?> lateUpdaters = new();
        internal readonly List<Behaviour> pendingStarts = new();
        internal readonly List<Behaviour> startBatch = new();
        internal readonly List<GameObject> destroyObjects = new();
        internal readonly List<Component> destroyComponents = new();
        internal readonly List<GameObject> walkRoots = new();
        internal bool updatersHoles, lateHoles;
    }

    // Types do not change while the process runs, so this outlives boots (and is shared by boots side by side).
    static readonly ConcurrentDictionary<Type, LifecycleMethods> methodCache = new();

    static State S => EngineContext.Current.Lifecycle;

    // ---- registration ----

    internal static void ComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        // Must precede Activate, which reads these flags to choose the tick lists.
        b.methods = MethodsOf(b.GetType());
        if (b.gameObject.activeInHierarchy) Activate(b);
    }

    static LifecycleMethods MethodsOf(Type type) => methodCache.GetOrAdd(type, static t =>
    {
        var m = LifecycleMethods.None;
        if (Overrides(t, "Update")) m |= LifecycleMethods.Update;
        if (Overrides(t, "LateUpdate")) m |= LifecycleMethods.LateUpdate;
        if (Overrides(t, "OnApplicationPause")) m |= LifecycleMethods.Pause;
        if (Overrides(t, "OnApplicationFocus")) m |= LifecycleMethods.Focus;
        if (Overrides(t, "OnApplicationQuit")) m |= LifecycleMethods.Quit;
        return m;
    });

    static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Accepts only real overrides of a method first declared in Behaviour. If A overrides
        // Update and B derives from A without its own, the declaring type found for B is A, so B
        // counts too. An unrelated method of the same name has another base definition and is
        // rejected.
        return info != null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }

    /// <summary>The object (or its parent or scene membership) changed: recompute active-in-hierarchy for the subtree.</summary>
    internal static void RefreshActivity(GameObject go)
    {
        var parent = go.transform.parent;
        bool now = go.activeSelf && !go.IsDestroyed && (parent == null ? go.scene != null : parent.gameObject.inHierarchy);
        if (now == go.inHierarchy)
        {
            // Children may still differ (e.g. after a reparent of an inactive subtree); only walk when we changed.
            return;
        }
        // Stored before any callback, so Awake or OnEnable sees the new state and a nested
        // SetActive compares against it.
        go.inHierarchy = now;
        SceneChanges.Mark(go);
        var comps = go.components;
        // Indexed because a callback may add components, which would break a foreach. One added
        // here is activated by ComponentAdded and met again by this loop; the flags make the
        // second Activate do nothing.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (now) Activate(b); else Deactivate(b);
        }
        // Children come after the object's own components, so a parent wakes first. Each child
        // reads this object's flag, which is already updated.
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActivity(children[i].gameObject);
    }

    internal static void RefreshEnabled(Behaviour b)
    {
        // Nothing is sent while the object is inactive; Activate checks enabled when the object
        // next becomes active.
        if (!b.gameObject.activeInHierarchy || b.IsDestroyed) return;
        if (b.enabled) Activate(b);
        else if (b.enabledNotified)
        {
            // Unlike Deactivate, disabling alone leaves the behaviour's coroutines running.
            b.enabledNotified = false;
            Call(b, Phase.OnDisable);
        }
        SceneChanges.Mark(b.gameObject);
    }

    static void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            var s = S;
            if ((b.methods & LifecycleMethods.Update) != 0) s.updaters.Add(b);
            if ((b.methods & LifecycleMethods.LateUpdate) != 0) s.lateUpdaters.Add(b);
            Call(b, Phase.Awake);
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.enabledNotified)
        {
            b.enabledNotified = true;
            Call(b, Phase.OnEnable);
        }
        if (!b.started && !b.startQueued && b.enabled)
        {
            b.startQueued = true;
            S.pendingStarts.Add(b);
        }
    }

    /// <summary>
    /// Sends OnDisable only if OnEnable was announced. Tick lists and a queued start stay as they
    /// are, because Tick and RunStarts check activity themselves.
    /// </summary>
    static void Deactivate(Behaviour b)
    {
        if (b.enabledNotified)
        {
            b.enabledNotified = false;
            Call(b, Phase.OnDisable);
        }
        Coroutines.StopAll(b);
    }

    // ---- phases ----

    /// <summary>Start for every component that became active and enabled since the last call; those started here may start others.</summary>
    internal static void RunStarts()
    {
        var s = S;
        var pendingStarts = s.pendingStarts;
        var startBatch = s.startBatch;
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                b.startQueued = false;
                if (b.IsDestroyed || b.started) continue;
                if (!b.isActiveAndEnabled) continue; // started when it is next activated
                b.started = true;
                Call(b, Phase.Start);
            }
        }
        startBatch.Clear();
    }

    /// <summary>Something needs the next frame: a start or destroy waiting, or a ticking component that is not idle.</summary>
    internal static bool HasWork
    {
        get
        {
            var s = S;
            return s.pendingStarts.Count > 0 || s.destroyObjects.Count > 0 || s.destroyComponents.Count > 0 || Busy(s.updaters) || Busy(s.lateUpdaters);
        }
    }

    static bool Busy(List<Behaviour?> list)
    {
        // Behaviours not yet started are left out; those ready to start are already covered by the
        // pending queue.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { started: true } b && b.isActiveAndEnabled && !b.isIdle) return true;
        return false;
    }

    internal static void RunUpdates()
    {
        var s = S;
        Tick(s.updaters, Phase.Update, ref s.updatersHoles);
    }

    internal static void RunLateUpdates()
    {
        var s = S;
        Tick(s.lateUpdaters, Phase.LateUpdate, ref s.lateHoles);
    }

    static void Tick(List<Behaviour?> list, Phase phase, ref bool holes)
    {
        int count = list.Count; // components added during the walk wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null) continue;
            // Blanked, not removed, so later entries keep their index. With [A, B, C] and B
            // destroyed, C is still visited at index 2, and the list becomes [A, C] only after the
            // walk.
            if (b.IsDestroyed) { list[i] = null; holes = true; continue; }
            // The started check keeps Update and LateUpdate from reaching a behaviour before its
            // Start.
            if (b.started && b.isActiveAndEnabled) Call(b, phase);
        }
        if (holes)
        {
            list.RemoveAll(static x => x == null);
            holes = false;
        }
    }

    internal static void SendPause(bool paused) => Broadcast(LifecycleMethods.Pause, paused ? Phase.PauseOn : Phase.PauseOff);
    internal static void SendFocus(bool focused) => Broadcast(LifecycleMethods.Focus, focused ? Phase.FocusOn : Phase.FocusOff);
    internal static void SendQuit() => Broadcast(LifecycleMethods.Quit, Phase.Quit);

    static void Broadcast(LifecycleMethods which, Phase phase)
    {
        var walkRoots = S.walkRoots;
        walkRoots.Clear();
        SceneManager.CollectLiveRoots(walkRoots);
        foreach (var root in walkRoots)
            foreach (var b in root.GetComponentsInChildren<Behaviour>())
                if ((b.methods & which) != 0 && b.isActiveAndEnabled) Call(b, phase);
        walkRoots.Clear();
    }

    // ---- destruction ----

    internal static void QueueDestroy(GameObject go)
    {
        if (go.destroyRequested) return;
        go.destroyRequested = true;
        S.destroyObjects.Add(go);
    }

    internal static void QueueDestroy(Component c)
    {
        var destroyComponents = S.destroyComponents;
        if (!destroyComponents.Contains(c)) destroyComponents.Add(c);
    }

    internal static void RunDestroys()
    {
        var s = S;
        var destroyObjects = s.destroyObjects;
        var destroyComponents = s.destroyComponents;
        // Destroying may queue more (OnDestroy of one object destroying another): drain until empty.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            if (destroyComponents.Count > 0)
            {
                var c = destroyComponents[0];
                destroyComponents.RemoveAt(0);
                DestroyComponentNow(c);
                continue;
            }
            var go = destroyObjects[0];
            destroyObjects.RemoveAt(0);
            if (!go.IsDestroyed) DestroyNow(go);
        }
    }

    internal static void DestroyNow(GameObject go)
    {
        // Detach first so the whole subtree goes inactive (OnDisable) before anything is told OnDestroy.
        var t = go.transform;
        // Stamped while it still hangs under its parent.
        SceneChanges.Mark(go);
        if (t.parent != null) t.parent.children.Remove(t);
        else go.scene?.RemoveRoot(go);
        go.scene = null;
        RefreshActivity(go);
        MarkDestroyed(go);
        SceneChanges.Mark();
    }

    /// <summary>
    /// Walks parent before children. OnDestroy goes only to behaviours that had Awake, so templates
    /// are marked without being told. Components stay in the object's list and are hidden by their
    /// flag.
    /// </summary>
    static void MarkDestroyed(GameObject go)
    {
        foreach (var c in go.components)
        {
            if (c.IsDestroyed) continue;
            if (c is Behaviour b)
            {
                Coroutines.StopAll(b);
                Invocations.Cancel(b, null);
                if (b.awoken) Call(b, Phase.OnDestroy);
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        // Iterates a copy, since an OnDestroy handler may change the child list.
        foreach (var child in go.transform.children.ToArray()) MarkDestroyed(child.gameObject);
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // OnDisable comes before OnDestroy, and only if OnEnable was announced. The component
            // then leaves its object's list, while any tick-list entry remains until the next Tick
            // blanks it.
            if (b.enabledNotified) { b.enabledNotified = false; Call(b, Phase.OnDisable); }
            Coroutines.StopAll(b);
            Invocations.Cancel(b, null);
            if (b.awoken) Call(b, Phase.OnDestroy);
        }
        c.IsDestroyed = true;
        c.gameObject.components.Remove(c);
        SceneChanges.Mark(c.gameObject);
    }

    // ---- calls, one place for the error rule: a throwing component is logged and the frame goes on ----

    internal enum Phase { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, PauseOn, PauseOff, FocusOn, FocusOff, Quit }

    /// <summary>
    /// Since callers set their flags before calling, a behaviour that throws in Awake or Start
    /// counts as having had it and is not called again.
    /// </summary>
    static void Call(Behaviour b, Phase phase)
    {
        try
        {
            b.Run(phase);
        }
        catch (Exception e)
        {
            Debug.LogError($"{b} threw in {phase}: {e}");
        }
    }
}
