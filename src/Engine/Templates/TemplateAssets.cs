namespace Engine;

/// <summary>
/// Makes template files an asset type: <c>Resources.Load&lt;GameObject&gt;("Prefabs/UI/Panel/UI_Main")</c>
/// gives a template object to pass to <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>.
/// Loaders are kept per asset type, so the same .yaml files still load as <see cref="TextAsset"/> too.
/// </summary>
internal static class TemplateAssets
{
    /// <summary>The resource store's loader of templates.</summary>
    internal static GameObject Load(string path, string _)
    {
        var file = TemplateFiles.Get(Path.GetFullPath(path));
        if (file.IsScene) throw new TemplateException(file.Label, 1, "is a scene (a list of nodes); load it with SceneManager, not as a template");
        return TemplateBuilder.Build(file.Roots[0]);
    }
}
