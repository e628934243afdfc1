namespace LatticeFrame;

/// <summary>
/// The engine's notices about atlases: a request for the atlas of a tag, which a listener answers
/// by handing the atlas over, and an atlas that has been registered. Nothing in the engine raises
/// them yet (<see cref="Request"/> and <see cref="Register"/> are where it would); each boot starts
/// with no listeners.
/// </summary>
public static class SpriteAtlasManager
{
    public static event Action<string, Action<SpriteAtlas>>? atlasRequested;
    public static event Action<SpriteAtlas>? atlasRegistered;

    /// <summary>Asks the listeners for the atlas of <paramref name="tag"/>; one that has it calls <paramref name="deliver"/>.</summary>
    internal static void Request(string tag, Action<SpriteAtlas> deliver) => atlasRequested?.Invoke(tag, deliver);

    internal static void Register(SpriteAtlas atlas) => atlasRegistered?.Invoke(atlas);

    internal static void Reset()
    {
        atlasRequested = null;
        atlasRegistered = null;
    }
}
