namespace Engine;

/// <summary>
/// A scene written as a file of root nodes (assets/Scenes/&lt;Name&gt;.yaml). Preparing parses the file;
/// building makes each root and places it in the scene being built. A broken file or root is logged
/// and left out: the rest of the scene still loads.
/// </summary>
/// <param name="assetPath">The file as an asset path: "Scenes/Gallery".</param>
public sealed class YamlScene(string name, string assetPath) : ISceneSource
{
    public string Name => name;

    public IEnumerable<float> Prepare()
    {
        yield return 0.5f;
        try { TemplateFiles.Get(TemplateFiles.FullPath(assetPath)); }
        catch (TemplateException) { } // Build reports it, once
        yield return 1f;
    }

    public void Build()
    {
        var file = Parsed();
        if (file == null) return;
        var scene = SceneManager.ActiveSceneForNewObjects;
        foreach (var root in file.Roots)
        {
            GameObject go;
            try { go = TemplateBuilder.Build(root); }
            catch (TemplateException e)
            {
                Debug.LogError($"Scene '{name}': {e.Message}");
                continue;
            }
            scene.AddRoot(go);
        }
    }

    TemplateFile? Parsed()
    {
        try
        {
            var file = TemplateFiles.Get(TemplateFiles.FullPath(assetPath));
            if (file.IsScene) return file;
            throw new TemplateException(file.Label, 1, "a scene file is a list of root nodes (items starting with '-')");
        }
        catch (TemplateException e)
        {
            Debug.LogError($"Scene '{name}': {e.Message}");
            return null;
        }
    }
}
