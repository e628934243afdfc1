namespace IqPuzzles.Fuzz;

/// <summary>
/// A folder for the readers that take their input from a file. tools/fuzz/fuzz.sh makes it and
/// removes it after afl-fuzz has stopped the target (IQ_FUZZ_SCRATCH); otherwise it is made here, in
/// memory where the system has a RAM folder, and removed at the end.
/// </summary>
sealed class Scratch : IDisposable
{
    const string Variable = "IQ_FUZZ_SCRATCH";
    readonly bool owned;

    public string Folder { get; }

    public Scratch()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given)
        {
            Folder = given;
            return;
        }
        var parent = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        Folder = Directory.CreateDirectory(Path.Combine(parent, $"iq-fuzz-{Guid.NewGuid():N}")).FullName;
        owned = true;
    }

    public void Dispose()
    {
        if (owned) Directory.Delete(Folder, recursive: true);
    }
}
