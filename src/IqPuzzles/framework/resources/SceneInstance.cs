namespace IqPuzzles.Framework.Resources;

/// <summary>A scene loaded by address: the engine's load, and the scene once it has been activated.</summary>
public sealed class SceneInstance
{
    readonly AsyncOperation load;

    internal SceneInstance(AsyncOperation load, AsyncOperationHandle<SceneInstance> handle)
    {
        this.load = load;
        Handle = handle;
        load.completed += _ => Scene = SceneManager.GetActiveScene();
    }

    /// <summary>Null while activation is held back.</summary>
    public Scene? Scene { get; private set; }

    internal AsyncOperationHandle<SceneInstance> Handle { get; }

    /// <summary>Lets a scene loaded without activation replace the active scene.</summary>
    public AsyncOperation ActivateAsync()
    {
        load.allowSceneActivation = true;
        return load;
    }
}
