namespace Engine;

/// <summary>
/// One flag for "something on screen may look different": setters that move, show, hide or recolour
/// things raise it, and the renderer draws a frame only when it is up.
/// </summary>
public static class SceneChanges
{
    /// <summary>One boot's flag and count of changes.</summary>
    internal sealed class State
    {
        internal bool Dirty = true;
        internal long Version, EverythingAt;
        // What the pointer hits may have changed: counted apart, so a moving picture that takes no
        // rays (the guide's finger) does not make every frame's raycast walk the scenes again.
        internal long RaysVersion;
        internal readonly List<GameObject> Moved = new();
    }

    // Past this many moved objects between two raycasts, the hits are taken as changed without looking.
    const int MaxMoved = 64;

    static State S => EngineContext.Current.Changes;

    public static bool Dirty => S.Dirty;

    /// <summary>Counts the marks, so a watcher can tell whether anything changed since it last looked.</summary>
    public static long Version => S.Version;

    /// <summary>The <see cref="Version"/> of the last mark not tied to one object: anything may look different.</summary>
    internal static long EverythingAt => S.EverythingAt;

    public static void Mark()
    {
        var s = S;
        s.Dirty = true;
        s.EverythingAt = ++s.Version;
        s.RaysVersion++;
    }

    /// <summary>
    /// Something of <paramref name="go"/> that shows changed: it and every object above it are
    /// stamped, so the renderer's survey walks down to it again and passes over what kept its look.
    /// </summary>
    internal static void Mark(GameObject go)
    {
        Stamp(go);
        S.RaysVersion++;
    }

    /// <summary>Only how <paramref name="go"/> looks changed (a colour, a picture, a group's alpha): what the pointer hits stays.</summary>
    internal static void MarkLook(GameObject go) => Stamp(go);

    /// <summary>
    /// <paramref name="go"/> moved, turned or was resized: what the pointer hits changes only if a
    /// raycast target lies in its subtree, which <see cref="RaysVersion"/> looks at when asked.
    /// </summary>
    internal static void MarkMoved(GameObject go)
    {
        Stamp(go);
        var s = S;
        if (s.Moved.Count >= MaxMoved)
        {
            s.Moved.Clear();
            s.RaysVersion++;
        }
        else s.Moved.Add(go);
    }

    static void Stamp(GameObject go)
    {
        var s = S;
        s.Dirty = true;
        long v = ++s.Version;
        for (var t = go.transform; t != null; t = t.parent) t.gameObject.ChangedAt = v;
    }

    /// <summary>Counts the changes that may change what the pointer hits; while it stays, a raycast at the same point gives the same hits.</summary>
    internal static long RaysVersion
    {
        get
        {
            var s = S;
            foreach (var go in s.Moved)
                if (HoldsRayTarget(go))
                {
                    s.RaysVersion++;
                    break;
                }
            s.Moved.Clear();
            return s.RaysVersion;
        }
    }

    static bool HoldsRayTarget(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Graphic { raycastTarget: true }) return true;
        foreach (var child in go.transform.children)
            if (HoldsRayTarget(child.gameObject)) return true;
        return false;
    }

    /// <summary>Something that does not show changed what the pointer hits (a raycast target switched).</summary>
    public static void Touch()
    {
        var s = S;
        s.Version++;
        s.RaysVersion++;
    }

    internal static void Clear() => S.Dirty = false;
}
