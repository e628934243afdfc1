namespace Engine.Tests.Storage;

public enum Fault { None, MidWrite, BeforeRename, AfterRename }

/// <summary>The real disk steps, stopped at one chosen point the way a crash or a full disk would stop a save.</summary>
sealed class FaultyDisk : IDurableFileSteps
{
    public Fault FailAt { get; set; }
    public int Writes { get; private set; }

    public void WriteAndFlush(string path, byte[] contents)
    {
        Writes++;
        if (FailAt == Fault.MidWrite)
        {
            File.WriteAllBytes(path, contents[..(contents.Length / 2)]);
            throw new IOException("No space left on device (test)");
        }
        DiskFileSteps.Instance.WriteAndFlush(path, contents);
    }

    public void Replace(string source, string destination)
    {
        if (FailAt == Fault.BeforeRename) throw new IOException("Power lost before the rename (test)");
        DiskFileSteps.Instance.Replace(source, destination);
    }

    public void SyncDirectory(string directory)
    {
        DiskFileSteps.Instance.SyncDirectory(directory);
        if (FailAt == Fault.AfterRename) throw new IOException("Power lost after the rename (test)");
    }
}
