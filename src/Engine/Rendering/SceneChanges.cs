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

    public static void Mark()
    {
        Dirty = true;
        Version++;
    }

    /// <summary>Something that does not show changed what the pointer hits (a raycast target switched).</summary>
    public static void Touch() => Version++;

    internal static void Clear() => Dirty = false;
}
