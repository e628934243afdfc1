using System.Collections.Concurrent;
namespace Engine;

/// <summary>
/// Template and scene files under the assets folder, each read and parsed once and kept in its
/// parsed form (by full path, so different asset folders never mix).
/// </summary>
internal static class TemplateFiles
{
    public const string Ending = ".yaml";

    // Kept for the process and shared by boots side by side: a parsed file is never changed.
    static readonly ConcurrentDictionary<string, TemplateFile> parsed = new(StringComparer.Ordinal);

    /// <summary>The parsed file at this full path.</summary>
    public static TemplateFile Get(string fullPath) => Get(fullPath, reading: []);

    /// <param name="reading">The files whose parse includes this one, outermost first (an include of one of them is a loop).</param>
    static TemplateFile Get(string fullPath, List<string> reading)
    {
        if (parsed.TryGetValue(fullPath, out var known)) return known;
        var label = Label(fullPath);
        if (reading.Contains(fullPath))
            throw new TemplateException(label, 1, $"the template includes itself: {string.Join(" → ", reading.Select(Label))} → {label}");
        reading.Add(fullPath);
        try
        {
            string text;
            try { text = AssetText.Read(fullPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new TemplateException(label, 1, $"cannot be read: {e.Message}"); }
            var file = TemplateParser.Parse(label, text, (path, node) => IncludedRoot(label, path, node.Start.Line, reading));
            return parsed.GetOrAdd(fullPath, file);
        }
        finally { reading.Remove(fullPath); }
    }

    /// <summary>The root node of the template a "template:" key names, as an asset path ("Prefabs/Gallery/Card").</summary>
    static ParsedNode IncludedRoot(string from, string assetPath, long line, List<string> reading)
    {
        if (assetPath.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(assetPath))
            throw new TemplateException(from, line, $"the template path '{assetPath}' must stay inside the assets folder");
        if (assetPath.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            throw new TemplateException(from, line, $"the template path '{EchoText.Of(assetPath)}' holds a character no file name can have");
        var full = FullPath(assetPath);
        if (!File.Exists(full)) throw new TemplateException(from, line, $"there is no template '{assetPath}' ({Label(full)})");
        var file = Get(full, reading);
        if (file.IsScene) throw new TemplateException(from, line, $"'{assetPath}' is a scene (a list of nodes), not a template");
        return file.Roots[0];
    }

    public static string FullPath(string assetPath) => Path.GetFullPath(Path.Combine(Resources.Root, assetPath + Ending));

    /// <summary>How errors name a file: from the assets folder down ("assets/Prefabs/UI/Panel/UI_Main.yaml").</summary>
    public static string Label(string fullPath)
    {
        var relative = Path.GetRelativePath(Resources.Root, fullPath);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return fullPath;
        return (Path.GetFileName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar)) + "/" + relative).Replace('\\', '/');
    }
}
