namespace Engine;

/// <summary>
/// A scene written as a file of root nodes (assets/Scenes/&lt;Name&gt;.yaml). Preparing parses the file;
/// building makes each root and places it in the scene being built. A broken file or root is logged
/// and left out: the rest of the scene still loads, unless the scene is required, when the game
/// cannot go on and quits with the error (<see cref="Application.QuitWithError"/>).
/// </summary>
/// <param name="assetPath">The file as an asset path: "Scenes/Gallery".</param>
public sealed class YamlScene(string name, string assetPath, bool required = false) : ISceneSource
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
                Report(e);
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
            Report(e);
            return null;
        }
    }

    void Report(TemplateException e)
    {
        var message = $"Scene '{name}': {e.Message}";
        if (required) Application.QuitWithError(message);
        else Debug.LogError(message);
    }
}
