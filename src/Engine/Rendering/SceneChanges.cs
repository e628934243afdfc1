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
    }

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
    }

    /// <summary>
    /// Something of <paramref name="go"/> that shows changed: it and every object above it are
    /// stamped, so the renderer's survey walks down to it again and passes over what kept its look.
    /// </summary>
    internal static void Mark(GameObject go)
    {
        var s = S;
        s.Dirty = true;
        long v = ++s.Version;
        for (var t = go.transform; t != null; t = t.parent) t.gameObject.ChangedAt = v;
    }

    /// <summary>Something that does not show changed what the pointer hits (a raycast target switched).</summary>
    public static void Touch() => S.Version++;

    internal static void Clear() => S.Dirty = false;
}
