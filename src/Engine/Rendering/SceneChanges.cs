namespace Engine;

/// <summary>
/// One flag for "something on screen may look different": setters that move, show, hide or recolour
/// things raise it, and the renderer draws a frame only when it is up.
/// </summary>
public static class SceneChanges
{
    public static bool Dirty { get; private set; } = true;

    public static void Mark() => Dirty = true;

    internal static void Clear() => Dirty = false;
}
