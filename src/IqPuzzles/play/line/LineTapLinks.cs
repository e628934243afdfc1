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
        var s = _allLineController.CurrentUsingLineId;
        var l = lastNameStr;
        if (IsRepeatOfLastTapLink(s, l) || s == l) return;
        var r = s;
        var cards = _gamecontroller.AllCardDic;
        if (_gamecontroller.IgnoreAlreaySameLinkCard(s, l) && cards.TryGetValue(l, out var begin) && cards.TryGetValue(s, out var over)
            && !begin.IsLinkFullStage() && !over.IsLinkFullStage() && _allLineController.ClickToCreatLine(begin, over))
        {
            lastMark1 = begin.CardName;
            lastMark2 = over.CardName;
            r = "";
        }
        lastNameStr = r;
    }

    /// <summary>
    /// The tap link of a three-column board. A centre card that may not take the other card hands the
    /// tap to its twin (both drop their links first); after a link with a centre card, its free twin
    /// becomes the last card, so the next tap can link it.
    /// </summary>
    public void ClickCardCheckLineCanLinkThree()
    {
        var s = _allLineController.CurrentUsingLineId;
        var l = lastNameStr;
        if (IsRepeatOfLastTapLink(s, l) || s == l) return;
        var r = s;
        var cards = _gamecontroller.AllCardDic;
        if (_gamecontroller.IgnoreAlreaySameLinkCard(s, l) && cards.TryGetValue(l, out var begin) && cards.TryGetValue(s, out var over)
            && !begin.IsLinkFullStage() && !over.IsLinkFullStage())
        {
            if (_allLineController.ClickToCreatLine(begin, over))
            {
                Marked(begin, over);
                r = _gamecontroller.checkSameCenterCardIsCanLink(begin);
                if (r == "") r = _gamecontroller.checkSameCenterCardIsCanLink(over);
            }
            else if (begin.IsCenter)
            {
                if (cards.TryGetValue(begin.SameCenterStr, out var w) && w.CanLink(over.CardName))
                {
                    setEmpty(w.CardName, w.LinkCardStr1);
                    setEmpty(over.CardName, over.LinkCardStr1);
                    if (_allLineController.ClickToCreatLine(w, over))
                    {
                        Marked(w, over);
                        r = _gamecontroller.checkSameCenterCardIsCanLink(w);
                    }
                }
            }
            else if (over.IsCenter && cards.TryGetValue(over.SameCenterStr, out var w) && w.CanLink(begin.CardName))
            {
                setEmpty(begin.CardName, begin.LinkCardStr1);
                setEmpty(w.CardName, w.LinkCardStr1);
                if (_allLineController.ClickToCreatLine(begin, w))
                {
                    Marked(begin, w);
                    r = _gamecontroller.checkSameCenterCardIsCanLink(w);
                }
            }
        }
        lastNameStr = r;
    }

    void Marked(SingleChoseCard first, SingleChoseCard second)
    {
        lastMark1 = first.CardName;
        lastMark2 = second.CardName;
    }

    // Tapping the two cards of the last tap link again (in either order) forgets them and links nothing.
    bool IsRepeatOfLastTapLink(string s, string l)
    {
        bool repeat = (lastMark1 == s && lastMark2 == l) || (lastMark2 == s && lastMark1 == l);
        if (!repeat || (lastMark1 == "" && lastMark2 == "")) return false;
        lastMark1 = lastMark2 = lastNameStr = "";
        return true;
    }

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
