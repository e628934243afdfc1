/*
 * Checks which picture the index keeps when names collide. The index is built as the game boots,
 * so a test must add or delete its files before it creates the GameTestHost. The constructor gives
 * each test its own copy of the assets and Dispose deletes it, which leaves the shared build
 * output unchanged.
 */
namespace IqPuzzles.Tests.App.Controller;

/// <summary>The picture index over a copy of the assets with pictures of the same name added.</summary>
public class PictureIndexTests : IDisposable
{
    readonly string assets = TestPaths.NewTempFolder("assets");

    public PictureIndexTests() => Copy(Path.Combine(AppContext.BaseDirectory, "assets"), assets);

    public void Dispose() => TestPaths.DeleteFolder(assets);

    static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    /// <summary>
    /// Writes a plain square whose size serves as its identity in the asserts; the target folder
    /// must already exist.
    /// </summary>
    void Picture(string path, int size) => File.WriteAllText(Path.Combine(assets, path + ".svg"),
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\"><rect width=\"{size}\" height=\"{size}\" fill=\"#f80\"/></svg>");

    [Fact]
    public void OfTwoPicturesWithOneNameTheFirstInPathOrderStays()
    {
        Directory.CreateDirectory(Path.Combine(assets, "NewTextures/a"));
        Directory.CreateDirectory(Path.Combine(assets, "NewTextures/b"));
        Picture("NewTextures/a/twin", 10);
        Picture("NewTextures/b/twin", 20);

        using var game = new GameTestHost(new GameBoot { AssetsDirectory = assets });

        // A size of 10 can only come from folder a; 20 would mean that the later picture had
        // replaced the first.
        Assert.Equal(new Vector2(10, 10), game.Controller.LoadEmojiSp("twin")!.size);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ACardBackAmongThePicturesIsUsedAndTheUIOneIsNeverLoaded()
    {
        Directory.CreateDirectory(Path.Combine(assets, "NewTextures/z"));
        Picture("NewTextures/z/UI_boardLine", 30);
        // With the UI copy gone, the card back can come only from the size 30 picture under
        // NewTextures.
        File.Delete(Path.Combine(assets, "UI/UI_boardLine.svg"));

        using var game = new GameTestHost(new GameBoot { AssetsDirectory = assets });

        Assert.Equal(new Vector2(30, 30), game.Controller.LoadEmojiSp("UI_boardLine")!.size);
        // Loading the deleted one would have logged a missing asset.
        Assert.Empty(game.Errors);
    }
}
