namespace Engine;

/// <summary>
/// Makes template files an asset type: <c>Resources.Load&lt;GameObject&gt;("Prefabs/UI/Panel/UI_Main")</c>
/// gives a template object to pass to <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>.
/// Loaders are kept per asset type, so the same .yaml files still load as <see cref="TextAsset"/> too.
/// </summary>
public static class TemplateAssets
{
    public static void Register() =>
        Resources.Register<GameObject>([TemplateFiles.Ending], static (fullPath, _) => Load(Path.GetFullPath(fullPath)));

    static GameObject Load(string fullPath)
    {
        var file = TemplateFiles.Get(fullPath);
        if (file.IsScene) throw new TemplateException(file.Label, 1, "is a scene (a list of nodes); load it with SceneManager, not as a template");
        return TemplateBuilder.Build(file.Roots[0]);
    }
}
