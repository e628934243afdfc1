namespace Engine;

/// <summary>The steps of a durable file replace, kept apart so tests can stop a save between any two.</summary>
internal interface IDurableFileSteps
{
    /// <summary>Writes the whole file and flushes it to the disk.</summary>
    void WriteAndFlush(string path, byte[] contents);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Makes the rename itself survive a power cut.</summary>
    void SyncDirectory(string directory);
}
