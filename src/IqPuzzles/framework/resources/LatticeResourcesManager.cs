using IqPuzzles.App;
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Framework.Resources;

/// <summary>
/// The framework's way to the addressing layer: each load becomes a success callback (the result and
/// the untyped handle) and a failure callback, a failure is logged in one wording, and every release
/// is followed by unloading the assets nothing uses any more. Reached through <see cref="Inst"/>,
/// which is set when the component is created; it keeps itself alive across scene loads.
/// </summary>
public sealed class LatticeResourcesManager : Behaviour
{
    public static LatticeResourcesManager Inst { get => GameContext.Current.LatticeResourcesManager!; set => GameContext.Current.LatticeResourcesManager = value; }

    protected override void Awake()
    {
        Inst = this;
        DontDestroyOnLoad(gameObject);
        SpriteAtlas.RegisterLoader();
    }

    public void LoadAssetAsync<T>(string addressableName, Callback<T, AsyncOperationHandle>? SucceedCB, Callback? FailCB = null) where T : class =>
        Begin(addressableName, () => Addressables.LoadAssetAsync<T>(addressableName), SucceedCB, FailCB);

    /// <summary>The assets the labels name (together, by default).</summary>
    public void LoadAssetsAsync<T>(List<string> lableList, Callback<IList<T>, AsyncOperationHandle>? SucceedAction, Callback? FailAction = null,
                                   MergeMode mode = MergeMode.Intersection) where T : class =>
        LoadAssetsAsync("", lableList, SucceedAction, FailAction, mode);

    /// <summary>The assets the address (when not empty) and the labels name (together, by default).</summary>
    public void LoadAssetsAsync<T>(string addressableName, List<string> lableList, Callback<IList<T>, AsyncOperationHandle>? SucceedAction,
                                   Callback? FailCB = null, MergeMode mode = MergeMode.Intersection) where T : class
    {
        var keys = new List<string>();
        if (!string.IsNullOrEmpty(addressableName)) keys.Add(addressableName);
        keys.AddRange(lableList);
        Begin(addressableName, () => Addressables.LoadAssetsAsync<T>(keys, mode), SucceedAction, FailCB);
    }

    /// <summary>The assets any of the addresses names; <paramref name="RefAssets"/> gets the result whatever the outcome (empty on failure).</summary>
    public AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(Callback<IList<T>> RefAssets, string[] addressableNames) where T : class
    {
        var handle = Addressables.LoadAssetsAsync<T>(addressableNames, MergeMode.Union);
        handle.Completed += _ => RefAssets(handle.Result!);
        return handle;
    }

    public void InstantiateAsync(AssetReference reference, Vector3 position, Quaternion rotation) =>
        reference.InstantiateAsync(position, rotation);

    public void InstantiateAsync(string addresName, Transform parent, Callback<GameObject, AsyncOperationHandle>? SucceedCB, Callback? FailCB = null) =>
        Begin(addresName, () => Addressables.InstantiateAsync(addresName, parent), SucceedCB, FailCB);

    public void InstantiateAsync(string addressableName, Vector3 position, Quaternion rotation,
                                 Callback<GameObject, AsyncOperationHandle>? SucceedCB, Callback? FailCB = null) =>
        Begin(addressableName, () => Addressables.InstantiateAsync(addressableName, position, rotation), SucceedCB, FailCB);

    public void LoadSceneAsync(string sceneName, LoadSceneMode loadMode, bool activateOnLoad,
                               Callback<SceneInstance, AsyncOperationHandle>? SucceedCB, Callback? FailCB = null) =>
        Begin(sceneName, () => Addressables.LoadSceneAsync(sceneName, loadMode, activateOnLoad), SucceedCB, FailCB);

    public void UnloadSceneAsync(SceneInstance scene) => Addressables.UnloadSceneAsync(scene);

    public void ReleaseInstance(GameObject obj)
    {
        Addressables.ReleaseInstance(obj);
        Engine.Resources.UnloadUnusedAssets();
    }

    public void ReleaseInstance(AsyncOperationHandle handle) => Release(handle);

    public void Release(AsyncOperationHandle handle)
    {
        Addressables.Release(handle);
        Engine.Resources.UnloadUnusedAssets();
    }

    public void ReleaseAsset(AssetReference reference)
    {
        reference.ReleaseAsset();
        Engine.Resources.UnloadUnusedAssets();
    }

    /// <summary>Answers the engine's requests for atlases, and hears of registered atlases and rebuilt fonts. Nothing in the game turns it on.</summary>
    public void EnableAtlasEvents()
    {
        SpriteAtlasManager.atlasRequested += RequestAtlas;
        SpriteAtlasManager.atlasRegistered += RegisteredAtlas;
        FontTextures.textureRebuilt += RequsetTextRebuilt;
    }

    /// <summary>Stops answering atlas requests and hearing of registered atlases; the font handler stays.</summary>
    public void DisableRequestAtlas()
    {
        SpriteAtlasManager.atlasRequested -= RequestAtlas;
        SpriteAtlasManager.atlasRegistered -= RegisteredAtlas;
    }

    /// <summary>Loads the atlas the tag names and hands it over; an atlas that cannot be loaded is only logged.</summary>
    public void RequestAtlas(string tag, Action<SpriteAtlas> action) =>
        LoadAssetAsync<SpriteAtlas>(tag, (atlas, _) => action(atlas));

    /// <summary>Does nothing: the game keeps no list of atlases.</summary>
    public void RegisteredAtlas(SpriteAtlas atlas) { }

    /// <summary>Does nothing: the game's texts need nothing from a rebuilt font.</summary>
    public void RequsetTextRebuilt(FontFiles font) { }

    /// <summary>Starts a request; one that cannot start is reported at once and no handler is attached.</summary>
    static void Begin<T>(string address, Func<AsyncOperationHandle<T>> start, Callback<T, AsyncOperationHandle>? succeed, Callback? fail)
    {
        AsyncOperationHandle<T> handle;
        try { handle = start(); }
        catch (Exception e)
        {
            Debug.LogError("警告: " + e.Message + "读取" + address + "失败!");
            fail?.Invoke();
            return;
        }
        handle.Completed += done =>
        {
            if (done.Status == AsyncOperationStatus.Succeeded)
            {
                succeed?.Invoke(handle.Result!, done);
                return;
            }
            Debug.LogError("读取" + address + "失败!");
            fail?.Invoke();
        };
    }
}
