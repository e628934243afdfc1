using IqPuzzles.App;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The tap links of a line board: the card tapped before and the card tapped now are linked when
/// both are free. Tapping the two cards of the last tap link again only forgets them.
/// </summary>
public sealed class LineTapLinks
{
    readonly GameController _gamecontroller;
    readonly AllLineController _allLineController;
    readonly LineBoardBuilder board;

    /// <summary>The line card touched before the current one; the tap link joins the two. Empty for none.</summary>
    public string lastNameStr = "";

    /// <summary>The two cards of the last tap link; tapping them again in either order only forgets them.</summary>
    public string lastMark1 = "";
    public string lastMark2 = "";

    public LineTapLinks(AllLineController lines, LineBoardBuilder board)
    {
        _gamecontroller = GameController._instance;
        _allLineController = lines;
        this.board = board;
    }

    public void setLastNameStr() => lastNameStr = "";

    /// <summary>The tap link of a two-column board: the card tapped before and the card just tapped, if both are free.</summary>
    public void ClickCardCheckLineCanLinkTwo()
    {
        if (!TappedPair(out var begin, out var over)) return;
        var r = _allLineController.CurrentUsingLineId;
        if (begin != null && over != null && Free(begin, over) && _allLineController.ClickToCreatLine(begin, over))
        {
            Marked(begin, over);
            r = "";
        }
        lastNameStr = r;
    }

    /// <summary>
    /// The tap link of a three-column board. A centre slot is one card to the player: of its twins,
    /// the one that may take the other card is linked, and the link that twin had is dropped. After
    /// a link with a centre card, its free twin becomes the last card, so the next tap can link it;
    /// that offered twin stands for itself only, so a tap on a card for the other twin does not take
    /// the link just made.
    /// </summary>
    public void ClickCardCheckLineCanLinkThree()
    {
        var offered = offeredTwin;
        offeredTwin = "";
        if (!TappedPair(out var before, out var tapped)) return;
        var r = _allLineController.CurrentUsingLineId;
        if (before != null && tapped != null && Free(before, tapped))
        {
            var begin = before.CardName == offered ? before : Facing(before, tapped);
            var over = Facing(tapped, begin);
            DropLink(begin);
            DropLink(over);
            if (_allLineController.ClickToCreatLine(begin, over))
            {
                Marked(begin, over);
                r = _gamecontroller.checkSameCenterCardIsCanLink(begin);
                if (r == "") r = _gamecontroller.checkSameCenterCardIsCanLink(over);
                offeredTwin = r;
            }
        }
        lastNameStr = r;
    }

    // The twin the last three-column tap link offered as the next card; empty for none.
    string offeredTwin = "";

    // The card touched before and the card just tapped (each null when the board has no such card);
    // false when the tap repeats the last tap link or the card before, and nothing is to be linked.
    bool TappedPair(out SingleChoseCard? before, out SingleChoseCard? tapped)
    {
        var s = _allLineController.CurrentUsingLineId;
        var l = lastNameStr;
        var cards = _gamecontroller.AllCardDic;
        before = cards.GetValueOrDefault(l);
        tapped = cards.GetValueOrDefault(s);
        return !IsRepeatOfLastTapLink(s, l) && s != l;
    }

    // Only a twin the tap was handed to can still have a link here.
    void DropLink(SingleChoseCard card)
    {
        if (card.IsLinkFullStage()) setEmpty(card.CardName, card.LinkCardStr1);
    }

    static bool Free(SingleChoseCard a, SingleChoseCard b) => !a.IsLinkFullStage() && !b.IsLinkFullStage();

    // A centre card that may not take the other card stands for its twin, when the twin may.
    SingleChoseCard Facing(SingleChoseCard card, SingleChoseCard other) =>
        card.IsCenter && !card.CanLink(other.CardName)
        && _gamecontroller.AllCardDic.TryGetValue(card.SameCenterStr, out var twin) && twin.CanLink(other.CardName) ? twin : card;

    void Marked(SingleChoseCard first, SingleChoseCard second)
    {
        lastMark1 = first.CardName;
        lastMark2 = second.CardName;
    }

    // Tapping the two cards of the last tap link again (in either order) forgets them and links
    // nothing; a centre slot counts as one card, whichever twin the tap landed on.
    bool IsRepeatOfLastTapLink(string s, string l)
    {
        bool repeat = (SameSlot(lastMark1, s) && SameSlot(lastMark2, l)) || (SameSlot(lastMark2, s) && SameSlot(lastMark1, l));
        if (!repeat || (lastMark1 == "" && lastMark2 == "")) return false;
        lastMark1 = lastMark2 = lastNameStr = "";
        return true;
    }

    bool SameSlot(string a, string b) =>
        a == b || (_gamecontroller.AllCardDic.TryGetValue(a, out var card) && card.IsCenter && card.SameCenterStr == b);

    /// <summary>Every selected card returns to Empty (linked and idle ones stay) and the last touched card is forgotten.</summary>
    public void CloseAllLineCard()
    {
        foreach (var card in board.choseCardList) card.Reset();
        lastNameStr = "";
    }

    /// <summary>Announces that <paramref name="cardStr1"/> has dropped its link to <paramref name="cardStr2"/>: both end unlinked, without lines.</summary>
    public void setEmpty(string cardStr1, string cardStr2) =>
        _gamecontroller.SetEmptyStageSub.OnNext(new CancelLinkData(cardStr1, cardStr2));
}
