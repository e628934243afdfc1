using LatticeFrame;

namespace IqPuzzles.Tests.Framework.Pools;

/// <summary>The five templates the pools fill themselves from.</summary>
public class PooledPieceTemplateTests
{
    [Theory]
    // The game counts raycast hits: only a card's and a character's own image may be hit.
    [InlineData("Prefabs/UI/Item/CardItem", typeof(SingleChoseCard), "TouchItem", "CardItem")]
    [InlineData("Prefabs/UI/Item/WordItem", typeof(WordItem), "IdiomWord", "WordItem")]
    [InlineData("Prefabs/UI/Item/Line", typeof(SingleLine), "Untagged", "")]
    [InlineData("Prefabs/UI/Item/IdiomImg", typeof(IdiomImg), "Untagged", "")]
    [InlineData("Prefabs/UI/Item/SelectPos", typeof(EmptyPos), "Untagged", "")]
    public void EachTemplateCarriesItsPieceTagAndRaycastTargets(string path, Type piece, string tag, string raycastTargets)
    {
        using var stage = new PoolStage();
        var template = Engine.Resources.Load<GameObject>(path)!;

        Assert.IsType(piece, template.GetComponent<IPoolable>());
        Assert.Equal(tag, template.tag);
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.name);
        Assert.Equal(raycastTargets, string.Join(" ", targets));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void ThePiecesHaveTheNodesTheirPuzzlesLookFor()
    {
        using var stage = new PoolStage();
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/CardItem")!,
            ("img", typeof(Image)), ("choseFrame", typeof(Image)), ("", typeof(Animation)),
            ("Texts/Stage", typeof(Text)), ("Texts/CardName", typeof(Text)), ("Texts/Link", typeof(Text)), ("Texts/Anser", typeof(Text)));
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/WordItem")!,
            ("", typeof(Image)), ("", typeof(Button)), ("", typeof(Animation)), ("Text", typeof(Text)));
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/Line")!,
            ("line", typeof(LineRenderer)), ("mark", typeof(Image)), ("mark/icon", typeof(Image)));
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/IdiomImg")!, ("", typeof(Image)));
    }

    [Fact]
    public void BoardPiecesGiveTheHitCountsThePuzzlesExpect()
    {
        using var stage = new PoolStage();
        stage.StartAndFill();
        var board = GameObject.CreateUI("Board");
        board.transform.SetParent(stage.Canvas, false);
        board.tag = "GameController";
        ((RectTransform)board.transform).sizeDelta = new Vector2(1080, 1920);
        board.AddComponent<Image>();

        // A card, and the twins of a centre slot stacked in one place, as the board builder lays them.
        Place(stage.Take<SingleChoseCard>(), board.transform, new Vector2(-300, 500));
        Place(stage.Take<SingleChoseCard>(), board.transform, new Vector2(0, 500));
        Place(stage.Take<SingleChoseCard>(), board.transform, new Vector2(0, 500));
        // A line drawn across the single card.
        var line = stage.Take<SingleLine>();
        Place(line, board.transform, Vector2.Zero);
        var drawing = line.transform.Find("line")!.gameObject;
        drawing.SetActive(true);
        drawing.GetComponent<LineRenderer>()!.SetPositions([new Vector3(-400, 500, 0), new Vector3(-200, 500, 0)]);
        // The picture-word row: a tapped character sits at the centre of its slot.
        var row = GameObject.CreateUI("SelectWord");
        row.tag = "IdiomTouch";
        row.transform.SetParent(board.transform, false);
        ((RectTransform)row.transform).anchoredPosition = new Vector2(0, -400);
        ((RectTransform)row.transform).sizeDelta = new Vector2(800, 200);
        row.AddComponent<Image>();
        var slot = stage.Take<EmptyPos>();
        Place(slot, row.transform, Vector2.Zero);
        var word = stage.Take<WordItem>();
        word.transform.SetParent(slot.transform, false);
        word.transform.localPosition = Vector3.Zero;
        Place(stage.Take<IdiomImg>(), board.transform, new Vector2(300, -100));
        stage.Host.Step();

        Assert.Equal("TouchItem GameController", Tags(HitsAt(-300, 500)));
        Assert.Equal("TouchItem TouchItem GameController", Tags(HitsAt(0, 500)));
        Assert.Equal("IdiomWord IdiomTouch GameController", Tags(HitsAt(0, -400)));
        Assert.Equal("IdiomTouch GameController", Tags(HitsAt(150, -400)));
        Assert.Equal("GameController", Tags(HitsAt(300, -100)));
    }

    static void Place(Component piece, Transform parent, Vector2 at)
    {
        piece.transform.SetParent(parent, false);
        ((RectTransform)piece.transform).anchoredPosition = at;
    }

    static List<RaycastResult> HitsAt(float x, float y)
    {
        // Canvas space (centre origin, y up) to screen pixels.
        var screen = Camera.main!.WorldToScreenPoint(new Vector3(x, y, 0));
        var hits = new List<RaycastResult>();
        GameObject.Find("Canvas")!.GetComponent<GraphicRaycaster>()!.Raycast(new PointerEventData { position = new Vector2(screen.X, screen.Y) }, hits);
        return hits;
    }

    static string Tags(List<RaycastResult> hits) => string.Join(" ", hits.Select(h => h.gameObject.tag));
}
