namespace Engine.Tests.Storage;

/// <summary>
/// The real disk steps, each file write held until the test opens the gate, as on a slow disk; it
/// keeps the texts written to prefs.json in the order they landed.
/// </summary>
sealed class GatedDisk : IDurableFileSteps, IDisposable
{
    readonly ManualResetEventSlim gate = new(initialState: false);
    readonly List<string> landed = new();

    public IReadOnlyList<string> Landed
    {
        get { lock (landed) return landed.ToList(); }
    }

    public void Open() => gate.Set();

    public void Close() => gate.Reset();

    public void WriteAndFlush(string path, byte[] contents)
    {
        // Bounded, so a save that waits on the main thread for its own gate fails instead of hanging.
        if (!gate.Wait(TimeSpan.FromSeconds(10))) throw new IOException("The gate was never opened (test)");
        DiskFileSteps.Instance.WriteAndFlush(path, contents);
    }

    public void Replace(string source, string destination)
    {
        var text = File.ReadAllText(source);
        DiskFileSteps.Instance.Replace(source, destination);
        if (destination.EndsWith(PreferencesStore.FileName, StringComparison.Ordinal))
            lock (landed) landed.Add(text);
    }

    public void SyncDirectory(string directory) => DiskFileSteps.Instance.SyncDirectory(directory);

    public void Dispose() => gate.Dispose();
}
