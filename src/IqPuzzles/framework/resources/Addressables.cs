using IqPuzzles.App;

namespace IqPuzzles.Framework.Resources;

/// <summary>
/// Loads assets, instances and scenes by key: an address or a label of the catalogue
/// (assets/Addressables.yaml). Every request returns a handle at once and does its work on a later
/// frame, in the update phase; a key the catalogue lacks fails there. A request that cannot be
/// started at all (no key, a scene mode the engine lacks) throws in the call. Handles are given back
/// with <see cref="Release"/>; releasing an instance's handle destroys the instance.
/// </summary>
public static class Addressables
{
    // Each boot reads the catalogue of its own assets folder, and starts with no instances.
    static AddressCatalogue Catalogue => GameContext.Current.AddressCatalogue ??= AddressCatalogue.Load();
    static Dictionary<GameObject, AsyncOperationHandle<GameObject>> instances => GameContext.Current.AddressedInstances;

    /// <summary>The first asset of type <typeparamref name="T"/> the key names.</summary>
    public static AsyncOperationHandle<T> LoadAssetAsync<T>(string key) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        var handle = new AsyncOperationHandle<T>(key);
        handle.Run(() =>
        {
            handle.Result = Load<T>(Catalogue.First(key));
            return Outcome(handle.Result != null);
        });
        return handle;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> the keys name together; the result is empty when it fails.</summary>
    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IEnumerable<string> keys, MergeMode mode) where T : class
    {
        ArgumentNullException.ThrowIfNull(keys);
        var keyList = keys.ToList();
        if (keyList.Contains(null!)) throw new ArgumentException("One of the keys is null", nameof(keys));
        var handle = new AsyncOperationHandle<IList<T>>(string.Join(", ", keyList)) { Result = Array.Empty<T>() };
        handle.Run(() =>
        {
            // Entries of another kind (a scene, a picture when templates are asked for) are not candidates.
            var assets = Catalogue.Merge(keyList, mode)
                .Where(e => e.Path != null && Engine.Resources.Exists<T>(e.Path))
                .Select(Load<T>).ToList();
            if (assets.Count == 0 || assets.Contains(null)) return AsyncOperationStatus.Failed;
            handle.Result = assets!;
            return AsyncOperationStatus.Succeeded;
        });
        return handle;
    }

    /// <summary>A copy of the template the key names, placed in the parent's space (or at the scene's root).</summary>
    public static AsyncOperationHandle<GameObject> InstantiateAsync(string key, Transform? parent) =>
        Instantiate(key, template => parent is { IsDestroyed: true } ? null : GameObject.Instantiate(template, parent, worldPositionStays: false));

    /// <summary>A copy of the template the key names at a world position and rotation, at the scene's root.</summary>
    public static AsyncOperationHandle<GameObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation) =>
        Instantiate(key, template =>
        {
            var made = GameObject.Instantiate(template);
            made.transform.position = position;
            made.transform.eulerAngles = new Vector3(0, 0, DegreesAboutZ(rotation));
            return made;
        });

    /// <summary>
    /// Loads the scene the key names in the background. With <paramref name="activateOnLoad"/> it
    /// completes once the scene has replaced the active one; without, once it is ready, and
    /// <see cref="SceneInstance.ActivateAsync"/> lets it in.
    /// </summary>
    public static AsyncOperationHandle<SceneInstance> LoadSceneAsync(string key, LoadSceneMode mode, bool activateOnLoad)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mode != LoadSceneMode.Single)
            throw new NotSupportedException($"A scene cannot be loaded {mode}: the engine keeps one active scene, and loading one replaces it");
        var handle = new AsyncOperationHandle<SceneInstance>(key);
        AsyncOperation? load = null;
        handle.Run(() =>
        {
            if (load == null)
            {
                var scene = Catalogue.First(key)?.Scene;
                if (scene == null || !SceneManager.HasScene(scene)) return AsyncOperationStatus.Failed;
                load = SceneManager.LoadSceneAsync(scene);
                load.allowSceneActivation = activateOnLoad;
                handle.Result = new SceneInstance(load, handle);
            }
            bool ready = activateOnLoad ? load.isDone : load.progress >= 0.9f;
            return ready ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.None;
        });
        return handle;
    }

    /// <summary>Destroys the scene's objects (if it is still loaded) and releases its load.</summary>
    public static void UnloadSceneAsync(SceneInstance instance)
    {
        if (instance.Scene is { isLoaded: true } scene)
            foreach (var root in scene.GetRootGameObjects()) GameObject.Destroy(root);
        if (!instance.Handle.Released) Release(instance.Handle);
    }

    /// <summary>Gives a handle back; an instance made through it is destroyed.</summary>
    public static void Release(AsyncOperationHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.Released)
        {
            Debug.LogError($"The load of '{handle.DebugName}' has been released already; releasing it again does nothing");
            return;
        }
        handle.MarkReleased();
        if (handle is AsyncOperationHandle<GameObject> { Result: { } made } && instances.Remove(made)) GameObject.Destroy(made);
    }

    /// <summary>Releases the instance made by this layer; false (and nothing done) for any other object.</summary>
    public static bool ReleaseInstance(GameObject instance)
    {
        if (!instances.TryGetValue(instance, out var handle)) return false;
        Release(handle);
        return true;
    }

    static AsyncOperationHandle<GameObject> Instantiate(string key, Func<GameObject, GameObject?> make)
    {
        ArgumentNullException.ThrowIfNull(key);
        var handle = new AsyncOperationHandle<GameObject>(key);
        handle.Run(() =>
        {
            var template = Load<GameObject>(Catalogue.First(key));
            handle.Result = template == null ? null : make(template);
            if (handle.Result != null) instances[handle.Result] = handle;
            return Outcome(handle.Result != null);
        });
        return handle;
    }

    static T? Load<T>(AddressCatalogue.Entry? entry) where T : class => entry?.Path == null ? null : Engine.Resources.Load<T>(entry.Path);

    static AsyncOperationStatus Outcome(bool succeeded) => succeeded ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed;

    // The engine turns objects about z only.
    static float DegreesAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
}
