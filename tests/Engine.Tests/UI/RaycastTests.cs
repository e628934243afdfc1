/*
 * Checks which UI objects a raycast reports, in what order, and which scene changes count as able
 * to alter the answer. Each test builds a scene with the UIScene helpers in reference pixels,
 * steps the host, and compares the hit names, top-most first, with an expected string. The later
 * tests add canvases stacked across scenes, a raycaster bound to one canvas, and the version
 * counter that moves when hits may have changed.
 */
using static Engine.Tests.UI.UIScene;

namespace Engine.Tests.UI;

public class RaycastTests
{
    // A board like the game's: a background target, cards whose own graphic is their only target
    // (their picture and caption are not), two twins stacked on one centre slot, and a card with a
    // target badge of its own.
    static HeadlessHost Board() => Boot(() =>
    {
        // HitsAt goes through EventSystem.current, so a scene without an EventSystem could not be
        // asked for hits.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas();
        Image("Background", canvas, 0, 0, 1080, 1920);
        var card = Image("CardA", canvas, 100, 100, 200, 200);
        Image("Picture", card, 120, 120, 160, 160, target: false);
        Node("Label", card, 100, 250, 200, 50).gameObject.AddComponent<Text>().text = "dog";
        Image("Badge", card, 250, 100, 50, 50);
        Image("Twin1", canvas, 500, 100, 200, 200);
        Image("Twin2", canvas, 500, 100, 200, 200);
    });

    /// <summary>
    /// CardA covers 100 to 300 both ways. At (150, 200) the Picture lies over it, and at (150, 270)
    /// the Label does too, yet neither is listed. (275, 125) falls in the Badge's corner of the
    /// card. The twins cover the same square, and the later sibling comes first.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "Background")]
    [InlineData(150, 200, "CardA,Background")]
    [InlineData(150, 270, "CardA,Background")]
    [InlineData(275, 125, "Badge,CardA,Background")]
    [InlineData(600, 200, "Twin2,Twin1,Background")]
    public void HitsListEveryTargetUnderThePointTopMostFirst(float x, float y, string expected)
    {
        using var host = Board();
        host.Step();
        Assert.Equal(expected, HitsAt(x, y));

        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(At(x, y), hits);
        // The names show the order but not the depths behind it; two hits of equal depth would
        // fail here.
        for (int i = 1; i < hits.Count; i++) Assert.True(hits[i - 1].depth > hits[i].depth, "depth falls from the top-most hit down");
        Assert.All(hits, h => Assert.Same(h.gameObject, h.graphic.gameObject));
    }

    /// <summary>
    /// Panel spans x 100 to 500 and Card 300 to 700, and both cover y 800. So x = 350 lies in both,
    /// while x = 600 lies only in the part of the card that the mask cuts off.
    /// </summary>
    [Theory]
    // Panel (a target with a mask and a canvas group) holds a card that sticks out past its right edge.
    [InlineData("plain", 350, "Card,Panel,Background")]
    [InlineData("plain", 600, "Background")]
    [InlineData("mask off", 600, "Card,Background")]
    [InlineData("group blocks", 350, "Background")]
    [InlineData("blocking group off", 350, "Card,Panel,Background")]
    [InlineData("inner group ignores parents", 350, "Card,Background")]
    [InlineData("transparent", 350, "Card,Panel,Background")]
    [InlineData("card inactive", 350, "Panel,Background")]
    [InlineData("panel image off", 350, "Card,Background")]
    [InlineData("card not a target", 350, "Panel,Background")]
    public void MasksClipAndCanvasGroupsBlockButAlphaDoesNot(string change, float x, string expected)
    {
        // The build action fills these while Boot runs, which is why panel can be used before the
        // first Step.
        Image panel = null!, card = null!;
        using var host = Boot(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Canvas();
            Image("Background", canvas, 0, 0, 1080, 1920);
            panel = Image("Panel", canvas, 100, 600, 400, 400);
            panel.gameObject.AddComponent<Mask>();
            panel.gameObject.AddComponent<CanvasGroup>();
            card = Image("Card", panel, 300, 700, 400, 200);
        });
        var group = panel.GetComponent<CanvasGroup>()!;
        // Asked once before the change: a kept answer must not outlive it.
        host.Step();
        Assert.Equal(x == 350 ? "Card,Panel,Background" : "Background", HitsAt(x, 800));
        switch (change)
        {
            case "mask off": panel.GetComponent<Mask>()!.enabled = false; break;
            case "group blocks": group.blocksRaycasts = false; break;
            // A disabled group has no say, so its blocksRaycasts = false no longer hides anything.
            case "blocking group off": group.blocksRaycasts = false; group.enabled = false; break;
            // The panel stays blocked by its own group, while the card's new group cuts it loose
            // from that block and it is hit again.
            case "inner group ignores parents":
                group.blocksRaycasts = false;
                card.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                break;
            // Group and card are both made fully transparent, and the hits must stay as they were.
            case "transparent": group.alpha = 0; card.color = Color.clear; break;
            case "card inactive": card.gameObject.SetActive(false); break;
            // Only the Image component is disabled, not the object, so the child card still takes
            // hits.
            case "panel image off": panel.enabled = false; break;
            case "card not a target": card.raycastTarget = false; break;
        }
        host.Step();
        Assert.Equal(expected, HitsAt(x, 800));
    }

    /// <summary>
    /// The kept canvas is built last, so with equal orders it would be on top if creation order
    /// decided. Scene comes first instead, and either raising Kept to 1 or lowering Scene to -1
    /// turns the pair round.
    /// </summary>
    [Theory]
    // The kept-alive scene draws first; a higher sorting order draws on top whatever the scene.
    [InlineData(0, 0, "Scene,Kept")]
    [InlineData(1, 0, "Kept,Scene")]
    [InlineData(0, -1, "Kept,Scene")]
    public void CanvasesStackByScenesThenSortingOrder(int keptOrder, int sceneOrder, string expected)
    {
        using var host = Boot(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var scene = Canvas("SceneCanvas", sceneOrder);
            Image("Scene", scene, 0, 0, 500, 500);
            var kept = Canvas("KeptCanvas", keptOrder);
            Image("Kept", kept, 0, 0, 500, 500);
            GameObject.DontDestroyOnLoad(kept.gameObject);
        });
        host.Step();
        Assert.Equal(expected, HitsAt(100, 100));
    }

    [Fact]
    public void ACanvasRaycasterSeesOnlyItsOwnCanvas()
    {
        GraphicRaycaster raycaster = null!;
        using var host = Boot(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var lower = Canvas("Lower");
            Image("LowerImage", lower, 0, 0, 500, 500);
            // The raycaster sits on the lower canvas, whose image is fully covered by the upper
            // one, so a hit from the wrong canvas would show.
            raycaster = lower.gameObject.AddComponent<GraphicRaycaster>();
            var upper = Canvas("Upper", sortingOrder: 1);
            Image("UpperImage", upper, 0, 0, 500, 500);
        });
        host.Step();
        Assert.Equal("UpperImage,LowerImage", HitsAt(100, 100));
        var hits = new List<RaycastResult>();
        raycaster.Raycast(At(100, 100), hits);
        Assert.Equal("LowerImage", Assert.Single(hits).gameObject.name);
        // Asked again to check that the raycaster's shorter answer has not replaced the one for
        // all canvases.
        Assert.Equal("UpperImage,LowerImage", HitsAt(100, 100));
    }

    /// <summary>
    /// The rows with true are changes that may matter, not ones that must alter the hits: hiding
    /// the picture, which is no target, leaves the list the same but still counts.
    /// </summary>
    [Theory]
    // What may change the hits, and what may not: a raycast at the same point is walked again only after the first.
    [InlineData("picture moves", false)]
    [InlineData("picture recoloured", false)]
    [InlineData("card faded", false)]
    [InlineData("card moves", true)]
    [InlineData("badge resized", true)]
    [InlineData("picture hidden", true)]
    [InlineData("picture takes rays", true)]
    public void OnlyAChangeThatCanMoveATargetMakesTheSameRaycastWalkAgain(string change, bool walksAgain)
    {
        using var host = Board();
        host.Step();
        Assert.Equal("CardA,Background", HitsAt(150, 200));
        // Read after the first raycast, so that only the change below can account for a
        // difference.
        long before = SceneChanges.RaysVersion;
        var picture = GameObject.Find("Picture")!;
        var card = GameObject.Find("CardA")!;
        switch (change)
        {
            case "picture moves": picture.transform.localPosition += new Vector3(30, 0, 0); break;
            case "picture recoloured": picture.GetComponent<Image>()!.color = Color.red; break;
            case "card faded": card.AddComponent<CanvasGroup>().alpha = 0.5f; break;
            case "card moves": card.transform.localPosition += new Vector3(30, 0, 0); break;
            // The badge is centred on (275, 125); at 300 wide and high it spans x 125 to 425 and y
            // -25 to 275, and so would now cover the point (150, 200).
            case "badge resized": GameObject.Find("Badge")!.GetComponent<RectTransform>()!.sizeDelta = new Vector2(300, 300); break;
            case "picture hidden": picture.SetActive(false); break;
            case "picture takes rays": picture.GetComponent<Image>()!.raycastTarget = true; break;
        }
        // Only the counter is compared; no second raycast is made and no frame is stepped, so the
        // change itself has to move it.
        Assert.Equal(walksAgain, SceneChanges.RaysVersion != before);
    }
}
