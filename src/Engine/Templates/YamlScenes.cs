namespace Engine;

/// <summary>Registers every scene file under assets/Scenes by its path there without the ending ("Gallery").</summary>
public static class YamlScenes
{
    public const string Folder = "Scenes";

    public static void RegisterAll()
    {
        TemplateAssets.Register();
        var dir = Path.Combine(Resources.Root, Folder);
        if (!Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*" + TemplateFiles.Ending, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetRelativePath(dir, file)[..^TemplateFiles.Ending.Length].Replace('\\', '/');
            SceneManager.Register(new YamlScene(name, Folder + "/" + name));
        }
    }
}
