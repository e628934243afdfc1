namespace IqPuzzles.Desktop;

/// <summary>
/// One copy of the game per data folder, so two copies never overwrite each other's progress: the
/// first holds an exclusive lock on "iq-puzzles.lock" there for the whole run, and the system lets
/// it go when the process ends, however it ends.
/// </summary>
sealed class DataFolderLock : IDisposable
{
    public const string FileName = "iq-puzzles.lock";

    readonly FileStream? file;

    DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// The folder's lock, or null when another copy holds it. Where no lock file can be made (a
    /// folder that cannot be written) nothing is locked: no copy can save there either.
    /// </summary>
    public static DataFolderLock? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite));
        }
        catch (IOException e) when (HeldByAnother(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A read-only folder may still hold a lock file to lock for reading.
            try { return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read)); }
            catch (IOException again) when (HeldByAnother(again)) { return null; }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return new DataFolderLock(null);
            }
        }
    }

    // FileShare.None is an exclusive lock (flock on Unix, a share mode on Windows) held as long as the file is open.
    static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None);

    // How each system reports that the file is locked by another process: EWOULDBLOCK on Unix
    // (11 on Linux, 35 on macOS and the BSDs), a sharing or lock violation on Windows.
    static bool HeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => file?.Dispose();
}
