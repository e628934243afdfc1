/*
 * Checks the address catalogue from both sides: the shipped text is parsed and each entry is
 * looked up in the engine, and broken snippets are parsed for the error they raise. An entry leads
 * to either a template path or a scene name, and that choice decides which lookup the first test
 * makes.
 */
using IqPuzzles.Framework.Resources;
using IqPuzzles.Tests.Framework.Pools;
namespace IqPuzzles.Tests.Framework.Resources;

public class AddressCatalogueTests
{
    [Fact]
    public void EveryShippedAddressResolves()
    {
        using var stage = new PoolScene();
        var file = Engine.Resources.Load<TextAsset>(AddressCatalogue.AssetPath)!;
        var entries = AddressCatalogue.Parse(file.text);

        Assert.Contains(entries, e => e.Address == "CardItem" && e.Path == "Prefabs/UI/Item/CardItem");
        Assert.Contains(entries, e => e.Address == "Line" && e.Path == "Prefabs/UI/Item/Line");
        foreach (var e in entries)
        {
            // Parsing rejects an entry that has both or neither of path and scene, so an entry
            // without a path can be taken to have a scene.
            if (e.Path != null) Assert.True(Engine.Resources.Load<GameObject>(e.Path) != null, $"'{e.Address}': no template at {e.Path}");
            else Assert.True(SceneManager.HasScene(e.Scene!), $"'{e.Address}': no scene named {e.Scene}");
        }
        Assert.Empty(stage.Errors);
    }

    [Theory]
    [InlineData("Line: Prefabs/UI/Item/Line", "line 1: 'Line' needs a map with its path or scene")]
    [InlineData("A: { path: x, scene: y }", "line 1: 'A' needs exactly one of path and scene")]
    [InlineData("A: { labels: [a] }", "line 1: 'A' needs exactly one of path and scene")]
    [InlineData("A: { path: x }\nB: { path: y, label: [a] }", "line 2: 'B' has an unknown setting 'label'")]
    [InlineData("A: { path: x, labels: a }", "line 1: the labels of 'A' are a list")]
    [InlineData("A: { path: x, labels: [[a]] }", "line 1: expected a label here")]
    [InlineData("- A", "line 1: the catalogue is a map from addresses to their settings")]
    [InlineData("A: { path: x }\nA: { path: y }", "line 2")]
    public void ABrokenCatalogueNamesTheLineAndTheProblem(string yaml, string expected)
    {
        var e = Assert.Throws<FormatException>(() => AddressCatalogue.Parse(yaml));
        // Only the start is compared; for the address given twice, just the line number is fixed
        // and the wording after it is free.
        Assert.StartsWith(expected, e.Message);
    }
}
