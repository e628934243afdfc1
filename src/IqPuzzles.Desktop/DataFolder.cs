namespace IqPuzzles.Desktop;

/// <summary>Where the game keeps its files when --data-dir is not given.</summary>
static class DataFolder
{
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
