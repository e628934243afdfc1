using IqPuzzles.App;

namespace IqPuzzles.Framework.Resources;

/// <summary>
/// The engine's notices about atlases: a request for the atlas of a tag, which a listener answers
/// by handing the atlas over, and an atlas that has been registered. Nothing in the engine raises
/// them yet (<see cref="Request"/> and <see cref="Register"/> are where it would); the listeners
/// belong to the boot.
/// </summary>
public static class SpriteAtlasManager
{
    /// <summary>One boot's listeners.</summary>
    internal sealed class State
    {
        internal Action<string, Action<SpriteAtlas>>? atlasRequested;
        internal Action<SpriteAtlas>? atlasRegistered;
    }

    static State S => GameContext.Current.SpriteAtlases;

    public static event Action<string, Action<SpriteAtlas>>? atlasRequested { add => S.atlasRequested += value; remove => S.atlasRequested -= value; }
    public static event Action<SpriteAtlas>? atlasRegistered { add => S.atlasRegistered += value; remove => S.atlasRegistered -= value; }

    /// <summary>Asks the listeners for the atlas of <paramref name="tag"/>; one that has it calls <paramref name="deliver"/>.</summary>
    internal static void Request(string tag, Action<SpriteAtlas> deliver) => S.atlasRequested?.Invoke(tag, deliver);

    internal static void Register(SpriteAtlas atlas) => S.atlasRegistered?.Invoke(atlas);
}
