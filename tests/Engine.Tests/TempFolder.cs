namespace Engine.Tests;

/// <summary>A fresh scratch folder for one test, removed afterwards.</summary>
public sealed class TempFolder(string purpose = "engine") : IDisposable
{
    public string Path { get; } = TestPaths.NewTempFolder(purpose);
    public string Prefs => System.IO.Path.Combine(Path, "prefs.json");
    public string Temp => Prefs + ".tmp";

    public void Dispose() => TestPaths.DeleteFolder(Path);
}
