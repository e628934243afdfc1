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

    /// <summary>Why no lock could be taken (and none is held), or null when this copy holds it.</summary>
    public string? Unavailable { get; }

    DataFolderLock(FileStream? file, string? unavailable = null) => (this.file, Unavailable) = (file, unavailable);

    /// <summary>
    /// The folder's lock, or null when another copy holds it. Where no lock can be taken at all (the
    /// lock file cannot be made or opened), <see cref="Unavailable"/> says why: another copy may then
    /// be writing the folder, so this one must not.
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
                // A folder that could not even be made holds nothing to protect; the game runs on memory alone.
                return new DataFolderLock(null, Directory.Exists(folder) ? $"{path}: {e.Message}" : null);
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
