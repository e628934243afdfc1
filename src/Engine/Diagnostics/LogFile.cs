namespace Engine;

/// <summary>
/// logs/game.log under the data folder, appended a line at a time and kept bounded: once it reaches
/// <see cref="Limit"/> bytes it becomes game.log.1 (replacing the one before) and a new file starts,
/// so a long session keeps its latest lines and at most twice the limit on disk.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long Limit = 2 * 1024 * 1024;
    public const string Name = "game.log";
    public const string PreviousName = Name + ".1";

    readonly string path;
    StreamWriter writer;

    /// <summary>Opens the file in <paramref name="directory"/> (made if need be) for appending.</summary>
    public LogFile(string directory)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, Name);
        writer = Open(path);
    }

    public string FilePath => path;

    // Shared for reading and writing, so the log can be followed while the game runs.
    static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    /// <summary>Appends one line (the caller keeps it free of line breaks). Throws <see cref="IOException"/> when the file cannot be written or moved.</summary>
    public void WriteLine(string line)
    {
        writer.WriteLine(line);
        if (writer.BaseStream.Position >= Limit) Rotate();
    }

    void Rotate()
    {
        writer.Dispose();
        File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousName), overwrite: true);
        writer = Open(path);
    }

    public void Dispose() => writer.Dispose();
}
