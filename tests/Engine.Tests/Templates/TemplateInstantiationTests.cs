/*
 * Checks that YAML files under assets become templates whose instances are complete, separate
 * object trees. Each test writes its files to a scratch folder, boots a headless host on it, loads
 * a template through Resources, instantiates it and reads the result back. The first test covers
 * how member values are read and whether two copies share anything; the second covers templates
 * placed inside another template, with overrides and references that cross the file border. The
 * host is declared after the folder, so it is disposed before the folder is deleted.
 */
namespace Engine.Tests.Templates;

public class TemplateInstantiationTests
{
    /// <summary>
    /// A path after @ starts at the root of this file, so "@" alone is the Panel node. The member's
    /// type decides what the reference yields: Top/Icon gives an Image for picture, and a Transform
    /// for stops, where the suffix names the component.
    /// </summary>
    const string Panel = """
        name: Panel
        tag: GameController
        rect: { anchorMin: [0, 0], anchorMax: [1, 1], size: [-40, -60] }
        components:
          - Image: { color: "#336699CC", shape: { cornerRadius: 30, fillBottom: "#EEEEEE", shadowBlur: 12 } }
          - Gadget:
              mood: Busy
              tint: "#FF000080"
              offset: [3, 4]
              spin: [0, 0, 90]
              counts: [1, 2, 3]
              style: { cornerRadius: 8 }
              colors: { pressedColor: "#000000" }
              target: "@Top/Title"
              picture: "@Top/Icon"
              anchor: "@"
              stops: ["@Top", "@Top/Icon:RectTransform"]
              speed: 2.5
              Title: Hello
        children:
          - name: Top
            rect: { pos: [0, -100], size: [600, 120], pivot: [0.5, 1] }
            children:
              - name: Title
                rect: {}
                components:
                  - Text: { text: "Welcome 欢迎", fontSize: 48, fontStyle: Bold, alignment: MiddleCenter }
              - name: Icon
                active: false
                rect: { localScale: [2, 2], localEulerAngles: 45 }
                components:
                  - Image
          - name: Plain
            position: [1, 2]
            scale: [3, 3]
            rotation: 30
        """;

    [Fact]
    public void TemplateBuildsItsTreeAndTwoInstancesAreIndependentCopies()
    {
        using var assets = TemplateFixture.Assets(("Prefabs/Panel.yaml", Panel));
        using var host = TemplateFixture.Boot(assets);
        var template = Resources.Load<GameObject>("Prefabs/Panel");
        Assert.NotNull(template);
        // The template itself is not live; Instantiate is what yields an object active in the
        // hierarchy, as the loop below checks first.
        Assert.False(template.IsLive);
        Assert.Empty(TemplateFixture.Errors());

        // Both copies exist before either is checked, so a value or reference that ended up in
        // only one of them fails the loop.
        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        foreach (var panel in new[] { a, b })
        {
            Assert.True(panel.activeInHierarchy);
            Assert.Equal("GameController", panel.tag);
            var rt = (RectTransform)panel.transform;
            Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(-40, -60)), (rt.anchorMin, rt.anchorMax, rt.sizeDelta));

            var image = panel.GetComponent<Image>()!;
            // Eight hex digits are red, green, blue and alpha, each divided by 255: CC is 204, so
            // alpha is 0.8.
            Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 0xCC / 255f), image.color);
            Assert.Equal(30, image.shape!.cornerRadius);
            Assert.Equal(Color.white, image.shape.fill); // left out: the record's own default
            Assert.True(Color.TryParseHtml("#EEEEEE", out var grey) && image.shape.fillBottom == grey);

            var g = panel.GetComponent<Gadget>()!;
            Assert.Equal((Mood.Busy, new Color(1, 0, 0, 128 / 255f), new Vector2(3, 4), new Vector3(0, 0, 90)), (g.mood, g.tint, g.offset, g.spin));
            Assert.Equal([1, 2, 3], g.counts);
            // speed is a private serialized field and Title a property with a serialized backing
            // field, so both forms are covered here. speedInAwake starts at -1 and copies speed in
            // Awake; 2.5 therefore shows that Awake ran, and only after speed was set.
            Assert.Equal((2.5f, 2.5f, "Hello", 8f), (g.Speed, g.speedInAwake, g.Title, g.style!.cornerRadius));
            // A struct written in part keeps the rest of its current value.
            Assert.Equal((Color.black, Color.white, 0.1f), (g.colors.pressedColor, g.colors.normalColor, g.colors.fadeDuration));

            // References point into this copy's own tree.
            var title = panel.transform.Find("Top/Title")!;
            var icon = panel.transform.Find("Top/Icon")!;
            // Same compares identity, so a reference still aimed at the template or at the other
            // copy fails even though that object looks alike.
            Assert.Same(title.gameObject, g.target);
            Assert.Same(icon.GetComponent<Image>(), g.picture);
            Assert.Same(panel.transform, g.anchor);
            Assert.Equal([panel.transform.Find("Top")!, icon], g.stops);

            var text = title.GetComponent<Text>()!;
            Assert.Equal(("Welcome 欢迎", 48, FontStyle.Bold, TextAnchor.MiddleCenter), (text.text, text.fontSize, text.fontStyle, text.alignment));
            Assert.False(icon.gameObject.activeSelf);
            // A scale of two numbers leaves z at 1, and a single number for the angles is the turn
            // about z.
            Assert.Equal((new Vector3(2, 2, 1), 45f), (icon.localScale, icon.localEulerAngles.Z));
            Assert.Equal(new Vector2(0.5f, 1), ((RectTransform)title.parent!).pivot);

            var plain = panel.transform.Find("Plain")!;
            // Plain has no rect key, so it gets an ordinary Transform.
            Assert.IsNotType<RectTransform>(plain);
            Assert.Equal((new Vector3(1, 2, 0), new Vector3(3, 3, 1), 30f), (plain.localPosition, plain.localScale, plain.localEulerAngles.Z));
        }

        var ga = a.GetComponent<Gadget>()!;
        var gb = b.GetComponent<Gadget>()!;
        // counts and style are changed in place, so a list or Trim shared between copies would
        // show the 4 or the 1 in b. shape is replaced by an altered record instead.
        ga.counts.Add(4);
        ga.style!.cornerRadius = 1;
        var imageA = a.GetComponent<Image>()!;
        imageA.shape = imageA.shape! with { cornerRadius = 2 };
        Assert.Equal([1, 2, 3], gb.counts);
        Assert.Equal(8, gb.style!.cornerRadius);
        Assert.Equal(30, b.GetComponent<Image>()!.shape!.cornerRadius);
        // The template must stay as loaded too, or later instances would start with a fourth
        // count.
        Assert.Equal([1, 2, 3], template.GetComponent<Gadget>()!.counts);
    }

    [Fact]
    public void TemplatesNestWithOverridesAndReferencesKeepToTheirOwnFile()
    {
        // The full type name here and the short one in the board both lead to Gadget.
        const string card = """
            name: Card
            rect: { size: [200, 260] }
            components:
              - Engine.Tests.Templates.Gadget: { target: "@Picture", anchor: "@" }
            children:
              - name: Picture
                rect: { size: [160, 160] }
                components: [ Image ]
            """;
        const string board = """
            name: Board
            rect: {}
            components:
              - Gadget: { target: "@Cards/Second/Picture", stops: ["@Cards/First", "@Cards/Second"] }
            children:
              - name: Cards
                rect: {}
                components:
                  - GridLayoutGroup: { cellSize: [200, 260], spacing: [20, 20], constraint: FixedColumnCount, constraintCount: 3, padding: { left: 10, top: 5 } }
                children:
                  - template: Prefabs/Card
                    name: First
                  - template: Prefabs/Card
                    name: Second
                    active: false
                    rect: { pos: [300, 0] }
                  - template: Prefabs/Card
            """;
        using var assets = TemplateFixture.Assets(("Prefabs/Card.yaml", card), ("Prefabs/Board.yaml", board));
        using var host = TemplateFixture.Boot(assets);
        var board1 = GameObject.Instantiate(Resources.Load<GameObject>("Prefabs/Board")!);
        Assert.Empty(TemplateFixture.Errors());

        var cards = board1.transform.Find("Cards")!;
        // The third card is given no name and keeps the one from its own file; the order is that
        // of the file.
        Assert.Equal(["First", "Second", "Card"], cards.Children.Select(c => c.gameObject.name));
        var second = cards.Find("Second")!;
        Assert.False(second.gameObject.activeSelf);
        // Second overrides only pos, so its size still comes from the card's file.
        Assert.Equal((new Vector2(300, 0), new Vector2(200, 260)), (((RectTransform)second).anchoredPosition, ((RectTransform)second).sizeDelta));

        foreach (var c in cards.Children)
        {
            var g = c.GetComponent<Gadget>()!;
            Assert.Same(c.Find("Picture")!.gameObject, g.target);
            Assert.Same(c, g.anchor);
        }
        var outer = board1.GetComponent<Gadget>()!;
        // The board's path runs through the overridden name Second into the nested template, and
        // resolves although that card is inactive.
        Assert.Same(second.Find("Picture")!.gameObject, outer.target);
        Assert.Equal([cards.Find("First")!, second], outer.stops);

        var grid = cards.GetComponent<GridLayoutGroup>()!;
        // RectOffset takes left, right, top, bottom; the two sides the file leaves out stay 0.
        Assert.Equal((GridLayoutGroup.Constraint.FixedColumnCount, 3, new RectOffset(10, 0, 5, 0)), (grid.constraint, grid.constraintCount, grid.padding));

        // The same files still load as text.
        Assert.StartsWith("name: Card", Resources.Load<TextAsset>("Prefabs/Card")!.text);
    }
}
