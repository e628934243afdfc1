/*
 * Checks that YAML files under assets/Scenes load as scenes, and what one faulty root does to
 * them. The first two tests share the Level and Card texts, in which the root Broken refers to a
 * node that does not exist. Registered the default way, the scene loads without that root and logs
 * an error; registered as required, the same file ends the run. The last test loads the gallery
 * from the checkout's own assets.
 */
namespace Engine.Tests.Templates;

public class YamlSceneTests
{
    const string Level = """
        - name: Main Camera
          tag: MainCamera
          components:
            - Camera: { backgroundColor: "#102030" }
        - name: Canvas
          rect: {}
          components:
            - Canvas
            - Gadget: { speed: 4, target: "@Card/Picture" }
          children:
            - name: Card
              template: Prefabs/Card
              rect: { pos: [10, 20] }
        - name: Broken
          components:
            - Gadget: { target: "@Missing" }
        - template: Prefabs/Card
        """;

    const string Card = """
        name: Card
        rect: { size: [200, 260] }
        components:
          - Gadget: { speed: 7, target: "@Picture" }
        children:
          - name: Picture
            rect: {}
            components: [ Image ]
        """;

    [Fact]
    public void SceneFilesLoadThroughTheSceneManagerAndABrokenRootIsLeftOut()
    {
        // A scene is named by its path below Scenes without the extension, hence "Menus/Title".
        using var assets = TemplateFixture.Assets(("Scenes/Level.yaml", Level), ("Scenes/Menus/Title.yaml", "- name: Logo"), ("Prefabs/Card.yaml", Card));
        using var host = TemplateFixture.Boot(assets);
        Assert.True(SceneManager.HasScene("Menus/Title"));

        var op = SceneManager.LoadSceneAsync("Level");
        var progress = new List<float>();
        // Loading advances only as frames run, so the test steps the host itself and notes the
        // progress after each frame.
        while (!op.isDone) { host.Step(); progress.Add(op.progress); }
        Assert.True(progress.Count(p => p > 0 && p < 0.9f) >= 1, "preparing shows progress");

        var scene = SceneManager.GetActiveScene();
        Assert.Equal("Level", scene.name);
        // Broken is dropped whole, not kept without its target, and the template root listed after
        // it still loads.
        Assert.Equal(["Main Camera", "Canvas", "Card"], scene.GetRootGameObjects().Select(g => g.name));
        var error = Assert.Single(TemplateFixture.Errors());
        Assert.Contains("Scene 'Level': assets/Scenes/Level.yaml line 16: there is no node 'Missing' under 'Broken'", error);

        Assert.True(Color.TryParseHtml("#102030", out var bg) && Camera.main!.backgroundColor == bg);
        var canvas = GameObject.Find("Canvas")!;
        var gadget = canvas.GetComponent<Gadget>()!;
        Assert.True(gadget.isActiveAndEnabled);
        Assert.Equal(4, gadget.speedInAwake); // members are set before the object wakes
        var card = canvas.transform.Find("Card")!;
        // The canvas's path starts at Canvas and the card's at Card, yet both lead to the same
        // Picture.
        Assert.Same(card.Find("Picture")!.gameObject, gadget.target);
        Assert.Same(card.Find("Picture")!.gameObject, card.GetComponent<Gadget>()!.target);
        Assert.Equal(7, card.GetComponent<Gadget>()!.speedInAwake);
        Assert.Equal(new Vector2(10, 20), ((RectTransform)card).anchoredPosition);
    }

    [Fact]
    public void ABrokenRequiredSceneEndsTheRunWithItsErrorAndNoFurtherFrame()
    {
        using var written = TemplateFixture.Assets(("Scenes/Level.yaml", Level), ("Prefabs/Card.yaml", Card));
        using var host = new HeadlessHost(new HostOptions
        {
            StartScene = "Empty",
            ReferenceSize = GameCanvas.Size,
            AssetsDirectory = Path.Combine(written.Path, "assets"),
            QuietConsole = true,
            Configure = () =>
            {
                // TemplateFixture.Boot registers scenes without this flag, so the options are
                // written out here.
                YamlScenes.RegisterAll(required: true);
                SceneManager.Register(new CodeScene("Empty", () => { }, preparationFrames: 1));
            },
        });

        SceneManager.LoadScene("Level");
        // Five frames are asked for, but the failed load ends the run after the first.
        host.Step(5);

        Assert.True(host.HasQuit);
        Assert.Equal(1, Time.frameCount); // the frame whose end loaded the scene
        Assert.StartsWith("Scene 'Level': assets/Scenes/Level.yaml line 16: there is no node 'Missing' under 'Broken'", host.Failure);
    }

    [Fact]
    public void TheGalleryLoadsWithoutErrors()
    {
        using var host = TemplateFixture.Boot(TemplateFixture.ShippedAssets(), startScene: "Gallery");
        // Errors are read after three frames, so those logged while the scene runs count too.
        host.Step(3);
        Assert.Empty(TemplateFixture.Errors());
        Assert.Equal("Gallery", SceneManager.GetActiveScene().name);
        Assert.NotNull(Camera.main);
        Assert.NotNull(GameObject.FindObjectOfType<Canvas>());
    }
}
