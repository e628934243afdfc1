namespace IqPuzzles.Desktop;

/// <summary>A path with every symbolic link along it followed, so two names of one file compare equal.</summary>
static class RealPath
{
    /// <summary>The full path of <paramref name="path"/> with its links resolved; the parts that do not exist yet are kept as they are.</summary>
    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        var real = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            // A link's target may be a link again, and relative to the link's folder.
            for (int hops = 0; hops < 40 && new FileInfo(real).LinkTarget is { } target; hops++)
                real = Path.GetFullPath(target, Path.GetDirectoryName(real)!);
        }
        return real;
    }
}
