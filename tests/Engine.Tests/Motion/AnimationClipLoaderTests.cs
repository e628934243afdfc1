/*
 * Checks the YAML clip reader along three routes: a sample file on disk through Load, broken text
 * handed straight to Parse, and a broken asset asked for through Resources.Load. Parse answers a
 * mistake with an InvalidDataException that names the file and the line, while Resources.Load logs
 * a message of the same form and returns null, so its caller has to expect null.
 */
namespace Engine.Tests.Motion;

public class AnimationClipLoaderTests
{
    static string SampleFile() => Path.Combine(TestPaths.AssetsFolder, "Animations", "Sample.anim.yaml");

    [Fact]
    public void TheSampleClipLoadsWithItsCurvesEventsAndStraightDefaultTangents()
    {
        var clip = AnimationClipLoader.Load(SampleFile(), "Sample");

        Assert.Equal("Sample", clip.name);
        Assert.Equal(WrapMode.Once, clip.wrapMode);
        Assert.Equal(0.3f, clip.length);
        Assert.Equal(4, clip.Curves.Count);
        var fade = clip.Curves.Single(c => c.Path == "Icon" && c.Property == AnimatedProperty.ColorA).Curve;
        Assert.Equal(0.5f, fade.Evaluate(0.1f), 0.0001f);
        var e = Assert.Single(clip.events);
        Assert.Equal(("OnPopped", "pop", 0.3f), (e.functionName, e.stringParameter, e.time));
    }

    [Theory]
    [InlineData("wrapMode: Sometimes\n", 1, "Sometimes")]
    [InlineData("curves:\n  - property: localScale.q\n    keys: [[0, 1]]\n", 2, "localScale.q")]
    [InlineData("curves:\n  - property: alpha\n    keys:\n      - [0, 1]\n      - [0.5]\n", 5, "[time, value]")]
    [InlineData("curves:\n  - property: alpha\n    keys: [[0.5, 1], [0.2, 0]]\n", 3, "rise")]
    [InlineData("curves:\n  - property: alpha\n    keys: [[0, one]]\n", 3, "'one'")]
    [InlineData("curves:\n  - path: Face\n    keys: [[0, 1]]\n", 2, "no property")]
    [InlineData("events:\n  - time: 0.2\n    parameter: x\n", 2, "no function")]
    [InlineData("curve:\n  - property: alpha\n", 1, "'curve'")]
    [InlineData("curves:\n  - property: alpha\n    keys: [[0, 1]\n", 4, "")]
    public void ABrokenClipNamesTheFileTheLineAndTheMistake(string yaml, int line, string mistake)
    {
        var error = Assert.Throws<InvalidDataException>(() => AnimationClipLoader.Parse(yaml, "Animations/Broken.anim.yaml", "Broken"));
        // Lines count from 1. A missing property or function is reported at the line where its
        // list item starts (2), and keys that do not rise at the line of the keys (3). The file
        // name is just the text passed in; no such file exists for these cases.
        Assert.StartsWith($"Animations/Broken.anim.yaml, line {line}: ", error.Message);
        Assert.Contains(mistake, error.Message);
    }

    [Fact]
    public void LoadingABrokenClipAssetLogsTheFileAndLineAndGivesNothing()
    {
        using var folder = new TempFolder("clips");
        var assets = folder.Path;
        Directory.CreateDirectory(Path.Combine(assets, "Animations"));
        File.WriteAllText(Path.Combine(assets, "Animations", "Broken.anim.yaml"), "wrapMode: Once\nevents:\n  - time: soon\n    function: Go\n");
        using var host = TestGame.Boot(() => { });
        // Root has to point at the temporary folder before the load: the asset is asked for by its
        // path below Root, without the .anim.yaml ending.
        Resources.Root = assets;

        Assert.Null(Resources.Load<AnimationClip>("Animations/Broken"));
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("Broken.anim.yaml, line 3: ") && e.Message.Contains("'soon'"));
    }
}
