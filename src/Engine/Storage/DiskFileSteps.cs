/*
 * Performs the steps of DurableFile.Replace on the real disk, in the order write, rename, folder
 * sync.
 */
namespace Engine;

internal sealed class DiskFileSteps : IDurableFileSteps
{
    public static readonly DiskFileSteps Instance = new();

    public void WriteAndFlush(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        // Without this, a power cut could leave the renamed file with incomplete contents.
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void SyncDirectory(string directory) => DirectorySync.Sync(directory);
}
