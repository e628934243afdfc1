namespace IqPuzzles.Desktop;

/// <summary>Where the game keeps its files when --data-dir is not given, and which files there are the game's own.</summary>
static class DataFolder
{
    // The game's files and folders at the top of the data folder; a name that starts with one of
    // these is its own too (prefs.json.tmp, prefs.json.bak, notifications.json.corrupt-…).
    static readonly string[] OwnNames = ["prefs.json", "iq-puzzles.lock", "logs", "analytics.jsonl", "notifications.json", "window.json"];

    /// <summary>Whether <paramref name="file"/>, links followed, is one of the game's own files in <paramref name="folder"/> or lies in one of its folders.</summary>
    public static bool Owns(string folder, string file)
    {
        var relative = Path.GetRelativePath(RealPath.Of(folder), RealPath.Of(file));
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return false;
        var first = relative.Split(Path.DirectorySeparatorChar)[0];
        return OwnNames.Any(name => first.StartsWith(name, StringComparison.Ordinal));
    }

    public static string Default()
    {
        // Windows roams with %APPDATA%; elsewhere .NET maps this to $XDG_DATA_HOME (~/.local/share)
        // or ~/Library/Application Support.
        var baseDir = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "iq-puzzles");
    }
}
