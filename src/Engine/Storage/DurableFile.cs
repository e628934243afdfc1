using System.Globalization;

namespace Engine;

/// <summary>
/// Whole-file saves that survive a crash or a power cut, for every file the game keeps in its data
/// folder: the new text goes to FILE.tmp, is flushed to disk and renamed over FILE, then the folder
/// is synced. At any moment the file on disk is the old one or the new one, whole. A FILE that is a
/// symbolic link is saved through it: the link stays and its target is replaced the same way, beside
/// itself, so a player who keeps the file elsewhere (a synced folder) goes on saving there.
/// </summary>
public static class DurableFile
{
    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static void Replace(string path, byte[] contents) => Replace(path, contents, DiskFileSteps.Instance);

    internal static void Replace(string path, byte[] contents, IDurableFileSteps steps)
    {
        var target = TargetOf(path);
        var temp = TempPathOf(target);
        steps.WriteAndFlush(temp, contents);
        steps.Replace(temp, target);
        steps.SyncDirectory(Path.GetDirectoryName(target)!);
    }

    /// <summary>The file a save of <paramref name="path"/> replaces: the path itself, or where its links lead.</summary>
    public static string TargetOf(string path)
    {
        var full = Path.GetFullPath(path);
        try { return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full; }
        catch (IOException) { return full; } // a loop of links: the save fails on the path itself and says so
    }

    /// <summary>
    /// Deletes the FILE.tmp of a save that did not finish (the rename never happened, so FILE still holds
    /// the last whole save); true when there was one.
    /// </summary>
    public static bool RemoveUnfinished(string path)
    {
        var temp = TempPathOf(TargetOf(path));
        if (!File.Exists(temp)) return false;
        File.Delete(temp);
        return true;
    }

    /// <summary>
    /// Makes and removes FILE.tmp, the first thing a save writes; throws IOException or
    /// UnauthorizedAccessException when the folder will not take it (read-only, full, in the way).
    /// </summary>
    public static void ProbeWriting(string path)
    {
        var temp = TempPathOf(TargetOf(path));
        using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) { }
        File.Delete(temp);
    }

    /// <summary>
    /// Renames an unreadable file to FILE.corrupt-yyyyMMdd-HHmmss (with -2, -3 … when taken), so it is
    /// kept for the player or a developer and never overwritten; returns the new path. Throws
    /// IOException or UnauthorizedAccessException when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path) => MoveAside(path, "corrupt");

    /// <summary>The same, as FILE.<paramref name="why"/>-yyyyMMdd-HHmmss: "corrupt" for a file that cannot be read, "changed" for one the game did not write.</summary>
    public static string MoveAside(string path, string why)
    {
        // The file itself moves, not a link to it: the link is left to lead to the next save.
        path = TargetOf(path);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{why}-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.{why}-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }

    static string TempPathOf(string path) => path + ".tmp";
}
