/*
 * Guards the agreement between the main panel's prefab and the code that looks things up in it by
 * path, component, tag and position. Two tests read the loaded template itself, after creating a
 * GameTestHost: one checks components at their paths, the other the full set of graphics that take
 * pointer rays. The other two use the panel of a running game, to see what a press between the
 * columns hits and whether a column of four cards fits at each configured position.
 */
using IqPuzzles.Play.Line;
using IqPuzzles.Play.Memory;
using IqPuzzles.Play.Sort;

namespace IqPuzzles.Tests.Play;

/// <summary>The main panel's template against what the panel and the puzzles expect of it.</summary>
public class MainPanelTemplateTests
{
    const string TemplatePath = "Prefabs/UI/Panel/UI_Main";

    /// <summary>
    /// Each read loads through Resources and gives the prefab, not a copy placed in a scene, so a
    /// test must not change it.
    /// </summary>
    static GameObject Template => Resources.Load<GameObject>(TemplatePath)!;

    /// <summary>
    /// Collects names from the node upwards and puts each in front, leaving out the root's own
    /// name, so the result has the form Transform.Find takes from the root. The node must lie under
    /// the root; otherwise the walk runs past the top and throws.
    /// </summary>
    static string PathOf(Transform node, Transform root)
    {
        var parts = new List<string>();
        for (var t = node; t != root; t = t.parent!) parts.Insert(0, t.gameObject.name);
        return string.Join('/', parts);
    }

    [Fact]
    public void EveryBoundPathHoldsItsWidgetAndThePuzzlesFindTheirPieces()
    {
        using var game = new GameTestHost();
        var template = Template;

        TemplateBinding.AssertBindings(template, PanelBindings.Main);
        TemplateBinding.AssertBindings(template,
            ("Mask/LineType/GuideLine", typeof(GuideLine)),
            ("Mask/SortType/option/op1", typeof(SingleSortItem)),
            ("Mask/SortType/option/op2", typeof(SingleSortItem)),
            ("Mask/SortType/option/op3", typeof(SingleSortItem)));
        // The line owner and the two input steps it starts sit on the panel's own node.
        Assert.NotNull(template.GetComponent<AllLineController>());
        Assert.NotNull(template.GetComponent<TwoColumnLineController>());
        Assert.NotNull(template.GetComponent<ThreeColumnLineController>());
        // Every child of the memory show area is a card with its face, six of them dealt and "hideOption" last.
        var cards = template.transform.Find("Mask/MemoryType/ShowArea")!.Children.ToList();
        // The count is exact, so adding or removing any child of the show area fails here, even
        // one that is not a card.
        Assert.Equal(7, cards.Count);
        Assert.Equal("hideOption", cards[^1].gameObject.name);
        Assert.All(cards, c => Assert.NotNull(c.gameObject.GetComponent<MemoryCard>()));
        Assert.All(cards, c => Assert.NotNull(c.Find("show")?.gameObject.GetComponent<Image>()));
        Assert.Equal(3, template.transform.Find("Mask/LineType/PlayArea/Center")!.childCount);
    }

    [Fact]
    public void OnlyTheBackgroundCardsOptionsDropZoneSlotRowAndButtonsTakeRays()
    {
        using var game = new GameTestHost();
        var root = Template.transform;

        // Inactive objects are included, so an area that is switched off in the template is still
        // checked.
        var targets = root.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(g => g.raycastTarget)
            .Select(g => PathOf(g.transform, root))
            .ToList();

        // The comparison covers order as well as content: the paths stand in the order the
        // hierarchy is walked. A graphic that newly takes rays, one that stops taking them, or a
        // reordered sibling each fails the test.
        Assert.Equal(new[]
        {
            "Mask/LineType/PlayArea",
            "Mask/SortType/ShowArea/RightPos",
            "Mask/SortType/option/op1", "Mask/SortType/option/op2", "Mask/SortType/option/op3",
            "Mask/MemoryType/ShowArea/Card1", "Mask/MemoryType/ShowArea/Card2", "Mask/MemoryType/ShowArea/Card3",
            "Mask/MemoryType/ShowArea/Card4", "Mask/MemoryType/ShowArea/Card5", "Mask/MemoryType/ShowArea/Card6",
            "Mask/MemoryType/ShowArea/hideOption",
            "Mask/IdiomType/SelectWord",
            "Mask/Top/Hint", "Mask/Top/Setting",
            "Mask/Cheat/Jump", "Mask/Cheat/JumpBtn", "Mask/Cheat/CardSize", "Mask/Cheat/CardSize/Set",
        }, targets);
        // The tags the puzzles look for under the pointer.
        var tagged = new[] { ("Mask/LineType/PlayArea", "GameController"), ("Mask/SortType/ShowArea/RightPos", "RightPos"),
            ("Mask/SortType/option/op1", "SortItem"), ("Mask/SortType/option/op2", "SortItem"), ("Mask/SortType/option/op3", "SortItem"),
            ("Mask/IdiomType/SelectWord", "IdiomTouch") };
        Assert.All(tagged, t => Assert.Equal(t.Item2, root.Find(t.Item1)!.gameObject.tag));
    }

    [Fact]
    public void APressOnTheLineBoardGroundGivesOneHitOnTheTaggedBackground()
    {
        using var game = new GameTestHost();
        game.Step();
        // Between the two columns of cards.
        var ground = (GameTestHost.CentreOf(game.Main.gridlayoutgroup_Left) + GameTestHost.CentreOf(game.Main.gridlayoutgroup_Right)) / 2;

        var hits = game.HitsAt(ground);

        // Assert.Single fails on no hit and on two or more, so another ray target lying over this
        // point would be caught even if the background were still hit.
        Assert.Equal("GameController", Assert.Single(hits).gameObject.tag);
    }

    [Fact]
    public void FourRowsOfCardsAtEveryColumnPositionOfTheBuilderFitBetweenTheTopBarAndTheBottom()
    {
        using var game = new GameTestHost();
        game.Step();
        var main = game.Main;
        var column = (RectTransform)main.gridlayoutgroup_Left.transform;
        var grid = main.gridlayoutgroup_Left;
        // Half the size of a full column: one cell wide, and four cells plus the three gaps
        // between them high. For example, cells 200 high with gaps of 20 would give 860, so 430
        // each way from the centre.
        var half = new Vector2(grid.cellSize.X, 4 * grid.cellSize.Y + 3 * grid.spacing.Y) / 2;
        Span<Vector3> bar = stackalloc Vector3[4];
        main.trans_Top.GetWorldCorners(bar);
        // GetWorldCorners starts at the bottom left, so the first corner's Y is the bar's lower
        // edge.
        float barBottom = bar[0].Y;
        float screenBottom = -Screen.ReferenceHeight / 2f, screenRight = Screen.ReferenceWidth / 2f;

        // One column is moved through the positions of both layouts in turn. It is not put back,
        // as the game host is disposed when the test ends.
        foreach (var at in main.TwoColumnsPosArray.Concat(main.ThreeColumnsPosArray))
        {
            column.anchoredPosition = at;
            // The rect's centre is taken through the transform because the pivot need not be in
            // the middle. The limits then hold for rows centred on that point.
            var centre = column.TransformPoint(new Vector3(column.rect.center, 0));

            // A margin of 40 below the bar and above the bottom edge; inside the screen sideways.
            Assert.True(centre.Y + half.Y <= barBottom - 40, $"cards at {at} reach up to {centre.Y + half.Y}, under the top bar at {barBottom}");
            Assert.True(centre.Y - half.Y >= screenBottom + 40, $"cards at {at} reach down to {centre.Y - half.Y}");
            // The absolute value lets one comparison cover both the left and the right edge.
            Assert.True(Math.Abs(centre.X) + half.X <= screenRight, $"cards at {at} leave the screen sideways");
        }
    }
}
