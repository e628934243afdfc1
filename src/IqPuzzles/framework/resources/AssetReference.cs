namespace IqPuzzles.Framework.Resources;

/// <summary>
/// An asset named by its address, as a field a template or scene can set. It keeps the handle of
/// its own load so that <see cref="ReleaseAsset"/> can give that load back.
/// </summary>
[Serializable]
public sealed class AssetReference
{
    public string address = "";

    public AssetReference() { }

    public AssetReference(string address) => this.address = address;

    /// <summary>The handle of <see cref="LoadAssetAsync{T}"/>, until it is released.</summary>
    public AsyncOperationHandle? OperationHandle { get; private set; }

    public AsyncOperationHandle<T> LoadAssetAsync<T>() where T : class
    {
        if (OperationHandle != null)
            throw new InvalidOperationException($"The asset '{address}' is loaded through this reference already; release it before loading it again");
        var handle = Addressables.LoadAssetAsync<T>(address);
        OperationHandle = handle;
        return handle;
    }

    public AsyncOperationHandle<GameObject> InstantiateAsync(Vector3 position, Quaternion rotation) =>
        Addressables.InstantiateAsync(address, position, rotation);

    public void ReleaseAsset()
    {
        if (OperationHandle == null)
        {
            Debug.LogWarning($"Nothing to release: the asset '{address}' was not loaded through this reference");
            return;
        }
        Addressables.Release(OperationHandle);
        OperationHandle = null;
    }
}
