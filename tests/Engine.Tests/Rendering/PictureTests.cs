/*
 * Renders sprites through the headless host and checks the pixels that come out, along with the
 * sizes, errors and lifetime of the pictures behind them. A typical test writes an SVG to a
 * temporary folder, loads it with SpriteLoading or Resources, shows it in an Image placed by
 * RenderScene.Box, and reads single pixels back. Boot has already stepped one frame, so a test
 * steps again only after changing the scene. Coordinates are surface pixels from the top left, y
 * down, and colours are compared with the small tolerance of Near unless a test demands exact
 * equality.
 */
using SkiaSharp;
using static Engine.Tests.Rendering.RenderScene;

namespace Engine.Tests.Rendering;

public class PictureTests : IDisposable
{
    /// <summary>
    /// The scenes here add no camera of their own, so this is the colour expected wherever nothing
    /// is drawn.
    /// </summary>
    static readonly Color Background = Camera.DefaultBackground;
    static readonly Color Blue = new(0, 0, 1);

    // A 2:1 red picture, and a square with a 20-unit blue frame round a red centre.
    const string Wide = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100"><rect width="200" height="100" fill="#FF0000"/></svg>""";
    const string Framed = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="100" fill="#0000FF"/><rect x="20" y="20" width="60" height="60" fill="#FF0000"/></svg>""";

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases reusing a name such as p.svg each
    /// write into a folder of their own, which Dispose removes.
    /// </summary>
    readonly string folder = TestPaths.NewTempFolder("render");

    public void Dispose() => TestPaths.DeleteFolder(folder);

    /// <summary>
    /// The name may hold a subfolder, as in Pictures/broken.svg, so the parent directory is created
    /// first. An existing file is overwritten.
    /// </summary>
    string Write(string name, string content)
    {
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// With only a viewBox the longer side becomes 256 and the other follows the ratio: 200 by 100
    /// gives 256 by 128, and 36 by 72 gives 128 by 256. In the last case the explicit 64 by 32 wins
    /// over the 10 by 5 viewBox.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100"/>""", 256, 128)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 72"><rect width="36" height="72"/></svg>""", 128, 256)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="64" height="32" viewBox="0 0 10 5"><rect width="10" height="5"/></svg>""", 64, 32)]
    public void AnSvgIsSizedByItsOwnWidthAndHeightOrElse256OnItsLongerSide(string svg, float width, float height)
    {
        var sprite = SpriteLoading.LoadSvg(Write("p.svg", svg), "p");
        Assert.Equal(new Vector2(width, height), sprite.size);
    }

    /// <summary>
    /// The box covers 100 to 500 both ways. Fitted, the 2:1 picture is 400 by 200 and centred, so
    /// it fills rows 200 to 400: row 150 is bare and row 300 is red. Column 550 lies outside the
    /// box in each case.
    /// </summary>
    [Theory]
    [InlineData(false, ImageType.Simple, 300, 150, "red")]    // stretched: the top of the box is picture too
    [InlineData(true, ImageType.Simple, 300, 150, "none")]    // fitted 2:1 into a square: bands above and below
    [InlineData(true, ImageType.Simple, 300, 300, "red")]
    public void PicturesStretchOrKeepTheirAspect(bool preserveAspect, ImageType type, int x, int y, string expected)
    {
        var sprite = SpriteLoading.LoadSvg(Write("wide.svg", Wide), "wide");
        using var host = Boot(canvas =>
        {
            var image = Box(canvas, "Picture", 100, 100, 400, 400, Color.white);
            image.sprite = sprite;
            image.preserveAspect = preserveAspect;
            image.type = type;
        });
        Near(expected == "red" ? Color.red : Background, host.Pixel(x, y));
        Near(Background, host.Pixel(550, 300));
    }

    [Theory]
    [InlineData(ImageType.Sliced, 140, "red")]    // the frame keeps its 20 pixels
    [InlineData(ImageType.Simple, 140, "blue")]   // stretched four times: the frame is 80 wide
    public void SlicedPicturesKeepTheirBordersWhileTheCentreStretches(ImageType type, int x, string expected)
    {
        // Loaded this way the sprite measures 256 by 256, where the frame would be 51.2 units
        // wide. Only its source is reused below, under a declared size of 100 by 100 that makes
        // the frame 20 units.
        var loaded = SpriteLoading.LoadSvg(Write("framed.svg", Framed), "framed");
        // Border (left, bottom, right, top) in the sprite's own units: exactly the drawn frame.
        var sprite = new Sprite("framed", new Vector2(100, 100), loaded.Source, new Vector4(20, 20, 20, 20));
        using var host = Boot(canvas =>
        {
            var image = Box(canvas, "Picture", 100, 100, 400, 100, Color.white);
            image.sprite = sprite;
            image.type = type;
        });
        Near(expected == "red" ? Color.red : Blue, host.Pixel(x, 150));
        // These points hold for both types: the box is as tall as the sprite, so the top frame
        // stays 20 pixels, and the side frames are at least that wide.
        Near(Blue, host.Pixel(110, 150));
        Near(Blue, host.Pixel(490, 150));
        Near(Blue, host.Pixel(300, 110));
        Near(Color.red, host.Pixel(300, 150));
    }

    [Fact]
    public void APictureIsTintedByItsColour()
    {
        var sprite = SpriteLoading.LoadSvg(Write("wide.svg", Wide), "wide");
        using var host = Boot(canvas =>
        {
            var image = Box(canvas, "Picture", 100, 100, 400, 200, new Color(1, 1, 1, 0.5f));
            image.sprite = sprite;
        });
        // White at half alpha leaves the red unchanged and blends it evenly with the background.
        Near(Color.Lerp(Background, Color.red, 0.5f), host.Pixel(300, 200));
    }

    [Fact]
    public void ATurnedTintedPictureSlidingKeepsItsTurnTintAndPixels()
    {
        var sprite = SpriteLoading.LoadSvg(Write("framed.svg", Framed), "framed");
        Image image = null!;
        using var host = Boot(canvas =>
        {
            image = Box(canvas, "Picture", 400, 400, 200, 200, new Color(0.5f, 0.5f, 0.5f, 1f));
            image.sprite = sprite;
            // With the pivot at (400, 400), a 30 degree turn takes the centre offset (100, 100) to
            // about (137, 37), hence the red probe at (537, 437). Point (500, 500) maps back to
            // about 37 pixels from the picture's left edge, inside the frame, which is 40 wide at
            // this scale.
            image.transform.localEulerAngles = new Vector3(0, 0, 30);
        });
        // Turned about its top left corner: the red centre has moved up and right, the blue frame is where it was.
        Near(new Color(0.5f, 0, 0), host.Pixel(537, 437));
        Near(new Color(0, 0, 0.5f), host.Pixel(500, 500));
        var before = Enumerable.Range(380, 240).Select(x => host.Pixel(x, 470)).ToArray();

        // Slid by whole pixels, frame after frame, it shows the same pixels moved.
        for (int i = 1; i <= 3; i++)
        {
            image.rectTransform.anchoredPosition += new Vector2(10, 0);
            host.Step();
        }
        // Three steps of 10 move the picture 30 pixels, so the window starts at 410 instead of
        // 380. The comparison is exact, so even a slight change in edge smoothing fails.
        var after = Enumerable.Range(410, 240).Select(x => host.Pixel(x, 470)).ToArray();
        Assert.Equal(before, after);
    }

    [Fact]
    public void APngIsASpriteAtItsPixelSize()
    {
        var path = Path.Combine(folder, "dot.png");
        using (var bitmap = new SKBitmap(30, 20))
        {
            // Lime is full green with no red or blue, the same as the engine's Color.green
            // expected below.
            bitmap.Erase(SKColors.Lime);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
        var sprite = SpriteLoading.LoadPng(path, "dot");
        Assert.Equal(new Vector2(30, 20), sprite.size);

        using var host = Boot(canvas => Box(canvas, "Dot", 100, 100, 300, 200, Color.white).sprite = sprite);
        Near(Color.green, host.Pixel(250, 200));
    }

    [Theory]
    [InlineData("Pictures/broken.svg", """<svg xmlns="http://www.w3.org/2000/svg"><path d="M0 0""")]
    [InlineData("Pictures/broken.svg", "not a picture at all")]
    [InlineData("Pictures/broken.svg", "")]
    [InlineData("Pictures/broken.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="0" height="0"/>""")]
    [InlineData("Pictures/broken.svg", """<svg xmlns="http://www.w3.org/2000/svg"><rect width="5" height="5"/></svg>""")]
    [InlineData("Pictures/broken.png", "\u0089PNG but not really")]
    public void ABrokenPictureIsOneErrorNamingTheFileAndNoSprite(string file, string content)
    {
        // The file must exist before Boot, because the load runs while the scene is being built.
        // The resource name carries no extension, so the same call reaches the SVG and the PNG
        // cases.
        Write(file, content);
        Sprite? sprite = null;
        using var host = Boot(_ => sprite = Resources.Load<Sprite>("Pictures/broken"), assetsFolder: folder);

        Assert.Null(sprite);
        var error = Assert.Single(Debug.Captured, e => e.Level == LogLevel.Error);
        Assert.Contains(Path.GetFileName(file), error.Message);
    }

    [Fact]
    public void ASpriteThatCannotBeDrawnShowsNothingAndIsReportedOnce()
    {
        Image image = null!;
        using var host = Boot(canvas =>
        {
            image = Box(canvas, "Ghost", 100, 100, 300, 300, Color.red);
            image.sprite = new Sprite("ghost", new Vector2(100, 100), source: "no picture here");
        });
        image.rectTransform.sizeDelta = new Vector2(320, 320); // a new size is a new bake attempt
        host.Step(2);

        // The image colour is red, so reading the background here also shows that no plain tinted
        // box is drawn in the picture's place.
        Near(Background, host.Pixel(250, 250));
        var error = Assert.Single(Debug.Captured, e => e.Level == LogLevel.Error);
        Assert.Contains("ghost", error.Message);
    }

    // Prepared ahead (a panel before its first opening), the drawing is parsed then: its first draw
    // no longer reads the file, and shows the same picture.
    [Fact]
    public void APreparedPictureIsParsedAtOnceAndDrawnLaterWithoutItsFile()
    {
        var file = Write("framed.svg", Framed);
        Image image = null!;
        using var host = Boot(canvas => image = Box(canvas, "Framed", 100, 100, 300, 300, Color.white));
        var sprite = SpriteLoading.LoadSvg(file, "framed");

        // The order matters: the file is deleted after Prepare but before the sprite is first
        // assigned, so a draw that still needed the file could not show the picture.
        sprite.Prepare();
        File.Delete(file);
        image.sprite = sprite;
        host.Step();

        Near(Color.red, host.Pixel(250, 250));
        Near(Blue, host.Pixel(110, 250));
        Assert.DoesNotContain(Debug.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ShippedPicturesLoadThroughResources()
    {
        Sprite? dog = null;
        using var host = Boot(canvas =>
        {
            dog = Resources.Load<Sprite>("NewTextures/dog");
            Box(canvas, "Dog", 100, 100, 400, 400, Color.white).sprite = dog;
        });
        Assert.NotNull(dog);
        Assert.Equal(256f, MathF.Max(dog!.size.X, dog.size.Y));
        // The threshold is an eighth of the box's 160,000 pixels, enough to tell a real drawing
        // from a few stray marks.
        Assert.True(host.Ink(100, 100, 400, 400, Background) > 20_000);
        Assert.DoesNotContain(Debug.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EveryShippedPictureIsSizedFromItsFileAsAFullParseWouldSizeIt()
    {
        var files = Directory.GetFiles(RenderScene.Assets, "*.svg", SearchOption.AllDirectories);
        // Guards against a wrong or empty folder, with which the loop would check nothing and
        // still pass.
        Assert.True(files.Length > 300);
        foreach (var file in files)
        {
            var sprite = SpriteLoading.LoadSvg(file, "p");
            // Record supplies the size of the full parse, and the two must match exactly, with no
            // tolerance.
            Assert.Equal(SpriteLoading.Record(file).Size, sprite.size);
        }
    }
}
