using R3;

// The line board's listeners on the main panel: tap links (the card tapped before and the card
// tapped now), clearing selections, and judging the board each time a link is made.
public partial class UI_Main_Mono
{
    static readonly TimeSpan FailPanelDelay = TimeSpan.FromSeconds(0.5);
    static readonly TimeSpan GuideRestoreDelay = TimeSpan.FromSeconds(0.3);

    /// <summary>The line card touched before the current one; the tap link joins the two. Empty for none.</summary>
    public string lastNameStr = "";

    /// <summary>The two cards of the last tap link; tapping them again in either order only forgets them.</summary>
    public string lastMark1 = "";
    public string lastMark2 = "";

    /// <summary>The line board's four listeners, subscribed on entering.</summary>
    public void AddLineTypeSubscribe()
    {
        _gamecontroller.CheckAllLinkSub.Subscribe(_ => CheckAllLink()).AddTo(comp);
        _gamecontroller.CloseAllLineSub.Subscribe(_ => CloseAllLineCard()).AddTo(comp);
        // The id carried is not read: both checks use the current card.
        _gamecontroller.ClickCardCheckLineSub.Subscribe(_ =>
        {
            if (_gamecontroller.CurrentType == PuzzleType.LineTwo) ClickCardCheckLineCanLinkTwo();
            if (_gamecontroller.CurrentType == PuzzleType.LineThree) ClickCardCheckLineCanLinkThree();
        }).AddTo(comp);
        _gamecontroller.SetLastNameNullSub.Subscribe(s => lastNameStr = s).AddTo(comp);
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

    // Once every card has a partner: the lines show the verdict, the board takes no more touches,
    // and the level is won or lost. A board is judged once: a line still following the pointer
    // after the verdict must not book the level a second time.
    void CheckAllLink()
    {
        if (!_gamecontroller.IsCanTouch) return;
        checkCloseGuideLine();
        if (choseCardList.Exists(card => !card.IsLinkFullStage())) return;

        bool allRight = true;
        foreach (var card in choseCardList)
        {
            bool right = card.IsLinkRight();
            // A link is drawn by its start card's line, so that card's answer colours it.
            _allLineController.SingleLineSetColor(card.CardName, right);
            allRight &= right;
        }
        _gamecontroller.SetCanTouch(false);
        if (allRight)
        {
            DebugModel.ColorLog(Color.green, "通关成功");
            AddLevel();
            PlayEffect(() => _gamecontroller.OpenUISettlementPanel(NextLevel));
            return;
        }
        DebugModel.ColorLog(Color.green, "通关失败");
        DebugModel.ColorLog(Color.yellow, "GetMouseButton-TwoColumnLineController");
        Observable.Timer(FailPanelDelay).Subscribe(_ => _gamecontroller.OpenFailPanel(() =>
        {
            Restart();
            guideLine.CloseLine();
            Observable.Timer(GuideRestoreDelay).Subscribe(_ => RestartGuideLine());
        }));
    }
}
