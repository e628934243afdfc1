/*
 * Checks asset loading against a real temporary folder, and the rules of the seeded Random. The
 * loading test writes its files first, boots a host with that folder as its assets directory, and
 * only then registers a type of its own and loads. Failed loads give null and leave a line in
 * Debug.Captured instead of throwing.
 */
namespace Engine.Tests.Core;

public class ResourcesTests
{
    sealed record Note(string Name);

    [Fact]
    public void AssetsLoadByPathWithoutExtensionAndFoldersLoadInOrdinalOrder()
    {
        using var folder = new TempFolder("resources");
        var root = folder.Path;
        Directory.CreateDirectory(Path.Combine(root, "Configs_Asset", "b"));
        // Ordinal order puts the capital Z before the small a, so Zeta is expected ahead of alpha.
        // A culture-aware sort would swap them.
        File.WriteAllText(Path.Combine(root, "Configs_Asset", "Zeta.csv"), "z");
        File.WriteAllText(Path.Combine(root, "Configs_Asset", "alpha.csv"), "a");
        File.WriteAllText(Path.Combine(root, "Configs_Asset", "b", "Mid.json"), "{}");
        // No loader takes this ending, so LoadAll must pass over the file without listing it.
        File.WriteAllText(Path.Combine(root, "Configs_Asset", "skip.bin"), "x");
        File.WriteAllText(Path.Combine(root, "Configs_Asset", "pop.note.txt"), "a note, not a text asset");
        using var host = new HeadlessHost(new HostOptions
        {
            StartScene = "T", ReferenceSize = GameCanvas.Size, AssetsDirectory = root, QuietConsole = true,
            Configure = () => SceneManager.Register(new CodeScene("T", () => { }))
        });
        // The ending .note.txt also matches .txt. The file must therefore turn up as the Note
        // "pop" and be missing from the text assets listed below.
        Resources.Register<Note>(new[] { ".note.txt" }, (path, name) => new Note(name));

        Assert.Equal("a", Resources.Load<TextAsset>("Configs_Asset/alpha")!.text);
        Assert.Equal(new[] { "Zeta", "alpha", "Mid" }, Resources.LoadAll<TextAsset>("Configs_Asset").Select(t => t.name));
        // The longest registered ending decides what a file is.
        Assert.Equal(new[] { "pop" }, Resources.LoadAll<Note>("Configs_Asset").Select(n => n.Name));

        Assert.Null(Resources.Load<TextAsset>("Configs_Asset/missing"));
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("Configs_Asset/missing"));
        Assert.Null(Resources.Load<TextAsset>("../outside"));
        Assert.Contains(Debug.Captured, e => e.Message.Contains("must stay inside the assets folder"));
    }

    [Fact]
    public void RandomRangesExcludeTheUpperBoundAndASeedRepeatsTheDraws()
    {
        Random.InitState(42);
        var first = Enumerable.Range(0, 200).Select(_ => Random.Range(0, 3)).ToArray();
        Random.InitState(42);
        var second = Enumerable.Range(0, 200).Select(_ => Random.Range(0, 3)).ToArray();
        Assert.Equal(first, second);
        Assert.Equal(new[] { 0, 1, 2 }, first.Distinct().Order());
        // An empty range, or one whose upper bound lies below the lower, returns the lower bound
        // and does not throw.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(5, Random.Range(5, 2));
    }
}
