using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Play;
using IqPuzzles.Play.Line;

namespace IqPuzzles.DevTools.Autoplay;

/// <summary>
/// The next link on a line board, from the level's record: its picture names come in pairs, and the
/// card laid out from entry k belongs with the card from entry k ^ 1. Links are drawn by drags (on a
/// three-column board one chain drag, left through the centre slot to the right), each along the gaps
/// between the columns so it passes over no other card.
/// </summary>
static class LineMoves
{
    // Three-column boards: the first half of the cards links left to centre, the second centre to right;
    // the centre twins of one slot are cards i and i + 5.
    const int ThreeColumnHalf = 6;

    public static Gesture? Next(UI_Main_Mono main, bool mistake)
    {
        var controller = GameController._instance;
        if (!controller.IsCanTouch) return null;
        var record = GameDataUtils.LineLevel_DatasList.Find(r => r.TypeID == main.typeId);
        if (record == null) return null;
        bool three = controller.CurrentType == PuzzleType.LineThree;
        int expected = record.Rows * record.Columns + (three ? record.Rows : 0);
        var cards = new SingleChoseCard?[expected];
        foreach (var card in main.choseCardList)
            if (card._cardId >= 0 && card._cardId < expected) cards[card._cardId] = card;
        if (Array.IndexOf(cards, null) >= 0) return null;
        return three ? NextThree(cards!, mistake) : NextTwo(cards!, mistake);
    }

    // Left cards are the even entries; each goes to its partner, or on a mistake to another free right card.
    static Gesture? NextTwo(SingleChoseCard[] cards, bool mistake)
    {
        int left = FirstFree(cards, i => i % 2 == 0);
        if (left < 0) return null;
        int right = Choose(cards, left ^ 1, i => i % 2 == 1, mistake);
        return Drag(right != (left ^ 1), cards, left, right);
    }

    static Gesture? NextThree(SingleChoseCard[] cards, bool mistake)
    {
        int left = FirstFree(cards, i => i < ThreeColumnHalf && i % 2 == 0);
        if (left < 0) return null;
        int centre = Choose(cards, left + 1, i => i < ThreeColumnHalf && i % 2 == 1, mistake: false);
        int twin = centre + ThreeColumnHalf - 1;
        if (Free(cards[centre]) != Free(cards[twin])) return null;
        int right = Choose(cards, twin + 1, i => i >= ThreeColumnHalf && i % 2 == 1, mistake);
        return Drag(right != twin + 1, cards, left, centre, right);
    }

    static bool Free(SingleChoseCard card) => card.LinkCardStr1 == "";

    static int FirstFree(SingleChoseCard[] cards, Func<int, bool> column)
    {
        for (int i = 0; i < cards.Length; i++)
            if (column(i) && Free(cards[i])) return i;
        return -1;
    }

    // The right partner, unless a mistake is wanted or a wrong link has taken it: then another free card of its column.
    static int Choose(SingleChoseCard[] cards, int partner, Func<int, bool> column, bool mistake)
    {
        if (!mistake && Free(cards[partner])) return partner;
        for (int i = 0; i < cards.Length; i++)
            if (i != partner && column(i) && Free(cards[i])) return i;
        return partner;
    }

    static Gesture Drag(bool wrong, SingleChoseCard[] cards, params int[] through)
    {
        var points = new List<Vector2> { CanvasPoints.CentreOf(cards[through[0]]) };
        for (int i = 1; i < through.Length; i++)
        {
            var from = points[^1];
            var to = CanvasPoints.CentreOf(cards[through[i]]);
            float gap = (from.X + to.X) / 2;
            points.Add(new Vector2(gap, from.Y));
            points.Add(new Vector2(gap, to.Y));
            points.Add(to);
        }
        return Gesture.Drag($"{(wrong ? "a wrong link" : "a link")}: {string.Join(" - ", through.Select(i => cards[i].CardName))}", points, wrong);
    }
}
