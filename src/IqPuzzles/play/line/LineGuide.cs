using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.DevTools;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The line guide on the main panel: which cards it points at, when it closes, and how it comes back
/// after a retry. It points at the first card, in card order, that is not correctly linked; while it
/// shows, the hint button stays hidden.
/// </summary>
public sealed class LineGuide
{
    readonly GameController _gamecontroller;
    readonly GuideLine guideLine;
    readonly LineBoardBuilder board;
    readonly Action<bool> openHint;

    /// <summary>A guide line is showing; the hint button stays hidden meanwhile.</summary>
    public bool isOpenGuideLine;

    // The guided pair (a card and its right partner) and, on a three-point guide, the second pair (the
    // centre twin and its right partner). A pair is emptied once its two cards are linked to each other.
    string _guideLink1Str = "";
    string _guideLink2Str = "";
    string _guideLink3Str = "";
    string _guideLink4Str = "";

    /// <summary>The card the showing guide starts from (the first of the pair still to make), or the empty text.</summary>
    public string GuidedCard => !isOpenGuideLine ? "" : _guideLink1Str.Length > 0 ? _guideLink1Str : _guideLink3Str;

    /// <param name="openHint">Offers (true) or hides the hint button.</param>
    public LineGuide(GuideLine guideLine, LineBoardBuilder board, Action<bool> openHint)
    {
        _gamecontroller = GameController._instance;
        this.guideLine = guideLine;
        this.board = board;
        this.openHint = openHint;
    }

    /// <summary>Whether the guide table opens the line level of <paramref name="typeId"/> with a guide.</summary>
    public static bool OpensWithGuide(int typeId) =>
        GameDataUtils.GuideBase_DataList.Exists(g => g.TriggerTypeId == typeId && (g.GuideType == "Line2" || g.GuideType == "Line3"));

    /// <summary>Hides the line; what it showed is kept, for <see cref="RestartGuideLine"/>.</summary>
    public void CloseLine() => guideLine.CloseLine();

    /// <summary>Shows the guide that fits the current line type; other types get none.</summary>
    public void CheckGuideType()
    {
        switch (_gamecontroller.CurrentType)
        {
            case PuzzleType.LineTwo: ShowGuideLineTwo(); break;
            case PuzzleType.LineThree: ShowGuideLineThree(); break;
        }
    }

    /// <summary>A two-column guide from the first card not correctly linked to its partner.</summary>
    public void ShowGuideLineTwo()
    {
        DebugModel.ColorLog(Color.yellow, "ShowGuideLineTwo");
        ClearGuideLinks();
        var card = FirstNotLinkedRight();
        if (card == null || !_gamecontroller.AllCardDic.TryGetValue(card.RightAnser, out var partner)) return;

        _guideLink1Str = card.CardName;
        _guideLink2Str = partner.CardName;
        isOpenGuideLine = true;
        openHint(false);
        guideLine.SetTowPoint(card.transform, partner.transform);
    }

    /// <summary>
    /// A three-column guide from the first card not correctly linked: through the centre twin to the
    /// right card when its partner is a centre card whose twin is not linked right yet, else to the partner.
    /// </summary>
    public void ShowGuideLineThree()
    {
        DebugModel.ColorLog(Color.yellow, "ShowGuideLineThree");
        isOpenGuideLine = false;
        ClearGuideLinks();
        var cards = _gamecontroller.AllCardDic;
        var card = FirstNotLinkedRight();
        // The hint button is settled once: shown and hidden again in one step it would report
        // "Hint_Appear" for a button the player never saw.
        if (card == null || !cards.TryGetValue(card.RightAnser, out var partner))
        {
            openHint(true);
            return;
        }

        _guideLink1Str = card.CardName;
        _guideLink2Str = partner.CardName;
        isOpenGuideLine = true;
        openHint(false);
        if (partner.IsCenter && cards.TryGetValue(partner.SameCenterStr, out var twin)
            && cards.TryGetValue(twin.RightAnser, out var third) && !twin.IsLinkRight())
        {
            _guideLink3Str = twin.CardName;
            _guideLink4Str = third.CardName;
            guideLine.SetThreePoint(card.transform, twin.transform, third.transform);
            return;
        }
        guideLine.SetTowPoint(card.transform, partner.transform);
    }

    /// <summary>Run on every board check: hides the guide once each of its pairs is linked.</summary>
    public void checkCloseGuideLine()
    {
        if (!isOpenGuideLine) return;
        foreach (var card in board.choseCardList)
        {
            if (IsPair(card, _guideLink1Str, _guideLink2Str)) _guideLink1Str = _guideLink2Str = "";
            if (IsPair(card, _guideLink3Str, _guideLink4Str)) _guideLink3Str = _guideLink4Str = "";
        }
        if (_guideLink1Str != "" || _guideLink2Str != "" || _guideLink3Str != "" || _guideLink4Str != "") return;

        isOpenGuideLine = false;
        openHint(true);
        guideLine.CloseLine();
    }

    /// <summary>0.3 s after a failed board is retried: shows the stored guide on the rebuilt board, which has the same card ids.</summary>
    public void RestartGuideLine()
    {
        DebugModel.ColorLog(Color.yellow, "RestartGuideLine");
        if (!isOpenGuideLine) return;
        var cards = _gamecontroller.AllCardDic;
        var (c1, c2) = (cards.GetValueOrDefault(_guideLink1Str), cards.GetValueOrDefault(_guideLink2Str));
        var (c3, c4) = (cards.GetValueOrDefault(_guideLink3Str), cards.GetValueOrDefault(_guideLink4Str));
        if (c1 != null && c2 != null)
        {
            if (c3 != null && c4 != null) guideLine.SetThreePoint(c1.transform, c3.transform, c4.transform);
            else guideLine.SetTowPoint(c1.transform, c2.transform);
        }
        // A three-point guide whose first pair was made before the board failed: the pair still to
        // make is shown alone. Without it the hint button would stay hidden with no guide to see.
        else if (c3 != null && c4 != null) guideLine.SetTowPoint(c3.transform, c4.transform);
    }

    void ClearGuideLinks() => _guideLink1Str = _guideLink2Str = _guideLink3Str = _guideLink4Str = "";

    SingleChoseCard? FirstNotLinkedRight() => board.choseCardList.Find(c => !c.IsLinkRight());

    // The card is one of the two and linked to the other.
    static bool IsPair(SingleChoseCard card, string first, string second) =>
        first != "" && second != ""
        && ((card.CardName == first && card.LinkCardStr1 == second) || (card.CardName == second && card.LinkCardStr1 == first));
}
