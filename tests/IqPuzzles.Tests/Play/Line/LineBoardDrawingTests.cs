/*
 * Checks how a three-column line board is drawn by reading its node tree, not rendered pixels. The
 * single test links one pair, then looks at which card images cast a shadow and in what order the
 * graphics come when the tree is walked.
 */
using IqPuzzles.Play.Line;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>How a line board is drawn: one shadow per card place, and the guide under the links made.</summary>
public class LineBoardDrawingTests
{
    [Fact]
    public void OnAThreeColumnBoardEachCentreSlotCastsOneShadowAndTheGuideLiesUnderTheLinksWithItsFingerOnTop()
    {
        using var board = new LineBoard(level: 5);
        var guide = new GuideView(board);
        guide.UntilShowing();
        board.Drag(board.Ids.First(), board.Ids.ElementAt(1));

        var centre = board.Main.gridlayoutgroup_Center.transform;
        Assert.All(centre.Children, slot =>
        {
            // Twin cards lie on each other in a centre slot, so their shadows would overlap. Just
            // the last child, the one drawn on top, may have a blur above zero.
            var casting = slot.Children.Where(c => c.gameObject.GetComponent<Image>()!.shape!.shadowBlur > 0).ToList();
            Assert.Equal(new[] { slot.GetChild(slot.childCount - 1) }, casting);
        });
        Assert.All(new[] { board.Main.gridlayoutgroup_Left, board.Main.gridlayoutgroup_Right }.SelectMany(c => c.transform.Children),
            card => Assert.True(card.gameObject.GetComponent<Image>()!.shape!.shadowBlur > 0, $"{card.gameObject.name} casts no shadow"));

        // Draw order is depth first: the guide's line and markers before every card and link, its finger after them.
        var order = board.Main.gameObject.GetComponentsInChildren<Graphic>().ToList();
        var guideNode = board.Main.trans_GuideLine;
        var finger = guideNode.gameObject.GetComponent<GuideLine>()!.Finger;
        var guideParts = order.Where(g => g.transform.IsChildOf(guideNode)).ToList();
        var cardsAndLinks = order.Where(g => g.transform.IsChildOf(board.Main.image_PlayArea.transform) && g.transform != board.Main.image_PlayArea.transform).ToList();
        // Proves that a link line is in the list, so the order checks below cover links as well as
        // cards.
        Assert.Contains(cardsAndLinks, g => g is LineRenderer);
        Assert.True(guideParts.Max(order.IndexOf) < cardsAndLinks.Min(order.IndexOf), "a guide piece is drawn over a card or link");
        // FindIndex gives -1 when the finger has no graphic, so a missing finger fails here too.
        Assert.True(order.FindIndex(g => g.transform.IsChildOf(finger)) > cardsAndLinks.Max(order.IndexOf), "the finger is drawn under a card or link");
    }
}
