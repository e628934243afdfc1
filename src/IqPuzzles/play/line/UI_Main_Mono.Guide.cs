// The line guide on the main panel: which cards it points at, when it closes, and how it comes back
// after a retry. It points at the first card, in card order, that is not correctly linked.
public partial class UI_Main_Mono
{
    // The guided pair (a card and its right partner) and, on a three-point guide, the second pair (the
    // centre twin and its right partner). A pair is emptied once its two cards are linked to each other.
    string _guideLink1Str = "";
    string _guideLink2Str = "";
    string _guideLink3Str = "";
    string _guideLink4Str = "";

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
        OpenHintBtn(false);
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
            OpenHintBtn(true);
            return;
        }

        _guideLink1Str = card.CardName;
        _guideLink2Str = partner.CardName;
        isOpenGuideLine = true;
        OpenHintBtn(false);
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
        foreach (var card in choseCardList)
        {
            if (IsPair(card, _guideLink1Str, _guideLink2Str)) _guideLink1Str = _guideLink2Str = "";
            if (IsPair(card, _guideLink3Str, _guideLink4Str)) _guideLink3Str = _guideLink4Str = "";
        }
        if (_guideLink1Str != "" || _guideLink2Str != "" || _guideLink3Str != "" || _guideLink4Str != "") return;

        isOpenGuideLine = false;
        OpenHintBtn(true);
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

    SingleChoseCard? FirstNotLinkedRight() => choseCardList.Find(c => !c.IsLinkRight());

    // The card is one of the two and linked to the other.
    static bool IsPair(SingleChoseCard card, string first, string second) =>
        first != "" && second != ""
        && ((card.CardName == first && card.LinkCardStr1 == second) || (card.CardName == second && card.LinkCardStr1 == first));
}
