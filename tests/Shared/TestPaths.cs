namespace Engine.Testing;

/// <summary>
/// Where tests and benchmarks find the repository and put their scratch files. Linked into the engine
/// tests, the game tests and the benchmarks, so the rule lives in one place.
/// </summary>
static class TestPaths
{
    /// <summary>The folder that holds IqPuzzles.slnx, found upwards from the running program.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public static string AssetsFolder => Path.Combine(RepositoryRoot, "assets");

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IqPuzzles.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"No IqPuzzles.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>A new empty folder in the temp folder; the caller deletes it with <see cref="DeleteFolder"/>.</summary>
    public static string NewTempFolder(string purpose)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"iq-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Deletes a scratch folder; a file still held open (a log on Windows) only leaves it behind.</summary>
    public static void DeleteFolder(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
