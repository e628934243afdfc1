namespace Engine;

/// <summary>Registers every scene file under assets/Scenes by its path there without the ending ("Gallery").</summary>
public static class YamlScenes
{
    public const string Folder = "Scenes";

    /// <param name="required">A broken scene ends the run instead of loading what it can (see <see cref="YamlScene"/>).</param>
    public static void RegisterAll(bool required = false)
    {
        var dir = Path.Combine(Resources.Root, Folder);
        if (!Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*" + TemplateFiles.Ending, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetRelativePath(dir, file)[..^TemplateFiles.Ending.Length].Replace('\\', '/');
            SceneManager.Register(new YamlScene(name, Folder + "/" + name, required));
        }
    }
}
