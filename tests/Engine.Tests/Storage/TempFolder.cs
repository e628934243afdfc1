/*
 * Names a GUID-unique folder under the system temp path, creates it on construction and deletes it
 * on disposal.
 */
namespace Engine.Tests.Storage;

/// <summary>A fresh data folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "iqp-prefs-" + Guid.NewGuid().ToString("N"));
    public string Prefs => System.IO.Path.Combine(Path, "prefs.json");
    public string Temp => Prefs + ".tmp";

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
