/*
 * Checks the five piece templates in two ways. Two tests load them straight from resources and
 * inspect component, tag, raycast targets and child nodes. The third takes pieces from the filled
 * pools, lays them on a board with Place, steps the game once and raycasts through HitsAt. Tags
 * turns those hits into one string, so a single comparison covers the number, kind and order of
 * hits. Each test opens its own PoolScene, which has to exist before anything is loaded or taken,
 * and disposes it at the end.
 */
using IqPuzzles.Framework.Pools;
using IqPuzzles.Play.Line;
using IqPuzzles.Play.Word;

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
        using var stage = new PoolScene();
        var template = Engine.Resources.Load<GameObject>(path)!;

        Assert.IsType(piece, template.GetComponent<IPoolable>());
        Assert.Equal(tag, template.tag);
        // Inactive children are searched too, so a target hidden until play still shows up. The
        // names are joined into one string, so an extra target fails the comparison just as a lost
        // one does.
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.name);
        Assert.Equal(raycastTargets, string.Join(" ", targets));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void ThePiecesHaveTheNodesTheirPuzzlesLookFor()
    {
        using var stage = new PoolScene();
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/CardItem")!,
            ("img", typeof(Image)), ("choseFrame", typeof(Image)), ("", typeof(Animation)),
            ("Texts/Stage", typeof(Text)), ("Texts/CardName", typeof(Text)), ("Texts/Link", typeof(Text)), ("Texts/Anser", typeof(Text)));
        // One path may be listed several times: here the same node has to carry the Image, the
        // Button and the Animation.
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/WordItem")!,
            ("", typeof(Image)), ("", typeof(Button)), ("", typeof(Animation)), ("Text", typeof(Text)));
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/Line")!,
            ("line", typeof(LineRenderer)), ("mark", typeof(Image)), ("mark/icon", typeof(Image)));
        TemplateBinding.AssertBindings(Engine.Resources.Load<GameObject>("Prefabs/UI/Item/IdiomImg")!, ("", typeof(Image)));
    }

    [Fact]
    public void BoardPiecesGiveTheHitCountsThePuzzlesExpect()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var board = GameObject.CreateUI("Board");
        board.transform.SetParent(stage.Canvas, false);
        board.tag = "GameController";
        ((RectTransform)board.transform).sizeDelta = new Vector2(1080, 1920);
        // A raycast only hits graphics, so the board needs an Image to appear as the last tag in
        // each expectation below.
        board.AddComponent<Image>();

        // A card, and the twins of a centre slot stacked in one place, as the board builder lays them.
        var single = Place(stage.Take<SingleChoseCard>(), board.transform, new Vector2(-300, 500));
        var twin = Place(stage.Take<SingleChoseCard>(), board.transform, new Vector2(0, 500));
        Place(stage.Take<SingleChoseCard>(), board.transform, new Vector2(0, 500));
        // A line drawn across the single card.
        var line = stage.Take<SingleLine>();
        Place(line, board.transform, Vector2.Zero);
        var drawing = line.transform.Find("line")!.gameObject;
        drawing.SetActive(true);
        // The segment runs from x -400 to -200 at y 500, through the card's centre at (-300, 500).
        // If the line took raycasts, an Untagged entry would join the first expectation.
        drawing.GetComponent<LineRenderer>()!.SetPositions([new Vector3(-400, 500, 0), new Vector3(-200, 500, 0)]);
        // The picture-word row: a tapped character sits at the centre of its slot.
        var row = GameObject.CreateUI("SelectWord");
        row.tag = "IdiomTouch";
        row.transform.SetParent(board.transform, false);
        ((RectTransform)row.transform).anchoredPosition = new Vector2(0, -400);
        ((RectTransform)row.transform).sizeDelta = new Vector2(800, 200);
        row.AddComponent<Image>();
        var slot = Place(stage.Take<EmptyPos>(), row.transform, Vector2.Zero);
        var word = stage.Take<WordItem>();
        word.transform.SetParent(slot.transform, false);
        // Parenting with false keeps the local offset the piece had before, so the offset is
        // cleared to put the character on the point that is raycast.
        word.transform.localPosition = Vector3.Zero;
        var picture = Place(stage.Take<IdiomImg>(), board.transform, new Vector2(300, -100));
        stage.Game.Step();

        Assert.Equal("TouchItem GameController", Tags(HitsAt(GameTestHost.CentreOf(single))));
        // Stacked cards do not hide each other: both twins report, which gives two TouchItem
        // entries at one point.
        Assert.Equal("TouchItem TouchItem GameController", Tags(HitsAt(GameTestHost.CentreOf(twin))));
        // The slot itself adds no entry, because SelectPos has no raycast target; only the
        // character, the row and the board answer.
        Assert.Equal("IdiomWord IdiomTouch GameController", Tags(HitsAt(GameTestHost.CentreOf(slot))));
        // In the row, right of the slot.
        Assert.Equal("IdiomTouch GameController", Tags(HitsAt(GameTestHost.PointOf(row, 0.7f, 0.5f))));
        Assert.Equal("GameController", Tags(HitsAt(GameTestHost.CentreOf(picture))));
    }

    static T Place<T>(T piece, Transform parent, Vector2 at) where T : Component
    {
        // With false the piece keeps its local values instead of its world position. The parent
        // has to be set first, since the anchored position is measured in that parent's space.
        piece.transform.SetParent(parent, false);
        ((RectTransform)piece.transform).anchoredPosition = at;
        return piece;
    }

    /// <summary>The board canvas's hits at a point in canvas reference pixels (top left, y down).</summary>
    static List<RaycastResult> HitsAt(Vector2 at)
    {
        var hits = new List<RaycastResult>();
        // Event positions are in screen pixels, so the reference point is converted before the
        // raycaster fills the list.
        GameObject.Find("Canvas")!.GetComponent<GraphicRaycaster>()!.Raycast(new PointerEventData { position = Screen.ReferenceToScreen(at) }, hits);
        return hits;
    }

    /// <summary>
    /// Keeps the order of the hits and repeats a tag for each one, so the string serves as a count
    /// as well.
    /// </summary>
    static string Tags(List<RaycastResult> hits) => string.Join(" ", hits.Select(h => h.gameObject.tag));
}
