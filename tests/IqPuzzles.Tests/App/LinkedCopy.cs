namespace IqPuzzles.Tests.App;

/// <summary>
/// The program or the assets next to the tests, laid out again in a scratch folder with asset files
/// changed: those are written, every other one is a link to the built one, so a copy costs nothing.
/// </summary>
static class LinkedCopy
{
    static string Built => AppContext.BaseDirectory;

    /// <summary>The assets folder, as <paramref name="folder"/>, with <paramref name="asset"/> (a path inside it) changed.</summary>
    public static void Assets(string folder, string asset, Func<string, string> change) =>
        Assets(folder, asset, bytes => System.Text.Encoding.UTF8.GetBytes(change(System.Text.Encoding.UTF8.GetString(bytes))));

    /// <summary>The same, with the changed file's bytes given as they are (a broken encoding among them).</summary>
    public static void Assets(string folder, string asset, Func<byte[], byte[]> change) =>
        Assets(folder, (relative, built) => relative == asset ? change(File.ReadAllBytes(built)) : null);

    /// <summary>
    /// The assets folder with every file that <paramref name="change"/> (given its path inside the folder
    /// and the built file) gives new bytes for changed; null keeps a file as built.
    /// </summary>
    public static void Assets(string folder, Func<string, string, byte[]?> change)
    {
        var assets = Path.Combine(Built, "assets");
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(assets, file);
            var to = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (change(relative, file) is { } changed) File.WriteAllBytes(to, changed);
            else File.CreateSymbolicLink(to, file);
        }
    }

    /// <summary>The whole program in <paramref name="folder"/>; its own files are copied, so it looks for its assets there.</summary>
    public static void Program(string folder, string asset, Func<string, string> change)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Built))
        {
            var name = Path.GetFileName(entry);
            var to = Path.Combine(folder, name);
            if (name == "assets") continue;
            if (name.StartsWith("iq-puzzles", StringComparison.Ordinal)) File.Copy(entry, to);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(to, entry);
            else File.CreateSymbolicLink(to, entry);
        }
        Assets(Path.Combine(folder, "assets"), asset, change);
    }
}
