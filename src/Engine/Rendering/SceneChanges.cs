namespace Engine;

/// <summary>
/// One flag for "something on screen may look different": setters that move, show, hide or recolour
/// things raise it, and the renderer draws a frame only when it is up.
/// </summary>
public static class SceneChanges
{
    public static bool Dirty { get; private set; } = true;

    /// <summary>Counts the marks, so a watcher can tell whether anything changed since it last looked.</summary>
    public static long Version { get; private set; }

    /// <summary>The <see cref="Version"/> of the last mark not tied to one object: anything may look different.</summary>
    internal static long EverythingAt { get; private set; }

    public static void Mark()
    {
        Dirty = true;
        EverythingAt = ++Version;
    }

    /// <summary>
    /// Something of <paramref name="go"/> that shows changed: it and every object above it are
    /// stamped, so the renderer's survey walks down to it again and passes over what kept its look.
    /// </summary>
    internal static void Mark(GameObject go)
    {
        Dirty = true;
        long v = ++Version;
        for (var t = go.transform; t != null; t = t.parent) t.gameObject.ChangedAt = v;
    }

    /// <summary>Something that does not show changed what the pointer hits (a raycast target switched).</summary>
    public static void Touch() => Version++;

    internal static void Clear() => Dirty = false;
}
