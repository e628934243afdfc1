/*
 * Checks how the resource manager answers atlas requests raised through SpriteAtlasManager. The
 * constructor makes a temporary copy of the assets, adds the Fruit and Broken addresses with their
 * atlas files, and starts a PoolScene over it. Ask raises a request whose answer lands in
 * delivered. The manager's atlas events have to be enabled before asking, and frames stepped
 * afterwards, because an answer comes on a later frame.
 */
using IqPuzzles.App;
using IqPuzzles.Framework.Resources;
using IqPuzzles.Tests.App;
using IqPuzzles.Tests.Framework.Pools;
namespace IqPuzzles.Tests.Framework.Resources;

/// <summary>The resource manager answering the engine's requests for atlases, over assets with three atlas addresses.</summary>
public sealed class AtlasEventsTests : IDisposable
{
    readonly string assets = TestPaths.NewTempFolder("atlases");
    readonly PoolScene stage;
    readonly List<SpriteAtlas> delivered = new();

    public AtlasEventsTests()
    {
        // The raw string opens with an empty line, so the first added entry starts on a line of
        // its own even if the copied text has no final newline.
        LinkedCopy.Assets(assets, "Addressables.yaml", text => text + """

            Fruit:  { path: Atlases/Fruit }
            Broken: { path: Atlases/Broken }
            """);
        Directory.CreateDirectory(Path.Combine(assets, "Atlases"));
        File.WriteAllText(Path.Combine(assets, "Atlases", "Fruit.spriteatlas.yaml"), "sprites: [NewTextures/apple, NewTextures/avocado]\n");
        // The address of this atlas resolves and its second picture does not, so it fails at a
        // later point than the unknown address Nope.
        File.WriteAllText(Path.Combine(assets, "Atlases", "Broken.spriteatlas.yaml"), "sprites: [NewTextures/apple, NewTextures/no_such_picture]\n");
        // Started last, so that the scene finds the catalogue and atlas files complete.
        stage = new PoolScene(assets);
    }

    public void Dispose()
    {
        // The stage runs over the folder, so it is shut down before the folder is deleted.
        stage.Dispose();
        TestPaths.DeleteFolder(assets);
    }

    void Ask(string tag) => SpriteAtlasManager.Request(tag, delivered.Add);

    [Theory]
    [InlineData("Fruit", "apple avocado")]
    [InlineData("Nope", null)]
    [InlineData("Broken", null)]
    public void ARequestLoadsTheAtlasTheTagNamesAndHandsItOver(string tag, string? pictures)
    {
        stage.Resources.EnableAtlasEvents();

        Ask(tag);
        Assert.Empty(delivered); // loads complete on a later frame
        stage.Game.Step(3);

        if (pictures == null)
        {
            Assert.Empty(delivered);
            // Other errors may be logged before the manager's own, so its message is checked as
            // the last one, and then as the only one with this opening that names the tag.
            Assert.Equal("读取" + tag + "失败!", stage.Errors.Last());
            Assert.Single(stage.Errors, e => e.Contains(tag, StringComparison.Ordinal) && e.StartsWith("读取", StringComparison.Ordinal));
            return;
        }
        var atlas = Assert.Single(delivered);
        Assert.Equal(tag, atlas.name);
        Assert.Equal(pictures.Split(' ').Length, atlas.spriteCount);
        // The atlas has to hand out the very sprite object that a direct load returns, not an
        // equal copy.
        Assert.All(pictures.Split(' '), p => Assert.Same(Engine.Resources.Load<Sprite>("NewTextures/" + p), atlas.GetSprite(p)));
        Assert.Null(atlas.GetSprite("banana"));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void DisablingStopsTheAtlasAnswersAndKeepsTheFontHandler()
    {
        var manager = stage.Resources;
        manager.EnableAtlasEvents();
        SpriteAtlasManager.Register(Load("Fruit")); // heard, and nothing comes of it
        manager.DisableRequestAtlas();

        Ask("Fruit");
        stage.Game.Step(3);
        Assert.Empty(delivered);
        Assert.Empty(Listeners(GameContext.Current.SpriteAtlases.atlasRegistered));
        // Enabling also attaches a handler for font rebuilds, and disabling leaves it in place,
        // attached once.
        Assert.Equal(new[] { nameof(LatticeResourcesManager.RequsetTextRebuilt) }, Listeners(GameContext.Current.FontTexturesRebuilt));

        // Enabled again, each request is answered once.
        manager.EnableAtlasEvents();
        Ask("Fruit");
        stage.Game.Step(3);
        // A handler left over from the first enabling would deliver a second time, and so would a
        // late answer to the request made while disabled.
        Assert.Single(delivered);
        Assert.Empty(stage.Errors);
    }

    SpriteAtlas Load(string tag)
    {
        SpriteAtlas? atlas = null;
        // The callback fills the local during the next frame; if it has not run by then, the
        // helper throws instead of returning null.
        stage.Resources.RequestAtlas(tag, a => atlas = a);
        stage.Game.Step();
        return atlas ?? throw new InvalidOperationException($"The atlas '{tag}' was not loaded");
    }

    // The handlers an event has now, by method name: a handler that does nothing shows only here.
    static string[] Listeners(Delegate? handlers) =>
        handlers?.GetInvocationList().Select(d => d.Method.Name).ToArray() ?? [];
}
