using IqPuzzles.App;
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The input step of a three-column board, one instance on the main panel. Like the two-column step,
/// and besides: a press on a centre slot picks one of its twins, and a drag that has linked into a
/// centre slot goes on from the free twin in the same gesture (the chain drag).
/// </summary>
public class ThreeColumnLineController : LineInputController
{
    public static ThreeColumnLineController? _ins { get => GameContext.Current.ThreeColumnLineController; set => GameContext.Current.ThreeColumnLineController = value; }

    // Kept from frame to frame within a press.
    bool isLinkFull;
    GameObject? firstTouchItem1, firstTouchItem2;
    SingleChoseCard? tempCard1, tempCard2;
    SingleChoseCard? firstCardItem;

    protected override void Awake() => _ins = this;

    protected override void Step()
    {
        if (_gamecontroller.CurrentType != PuzzleType.LineThree || !_gamecontroller.IsCanTouch) return;
        if (Input.GetMouseButtonDown(0) && !Press()) return;
        if (Input.GetMouseButton(0) && !Hold()) return;
        if (Input.GetMouseButtonUp(0)) Release();
    }

    // False when the press ends this frame's step: it was not on a card.
    bool Press()
    {
        isCreatLine = false;
        isLinkFull = false;
        int hits = Raycast();
        if (hits > 0) firstTouchItem1 = touchItemList[0].gameObject;
        switch (hits)
        {
            case 1:
                if (firstTouchItem1!.CompareTag("GameController"))
                {
                    // As on two columns, a press on the board forgets the selection: no later tap links to it.
                    _gamecontroller.CloseAllLineSub.OnNext(true);
                    Current = "";
                }
                return false;
            case 2:
                if (firstTouchItem1!.CompareTag("TouchItem"))
                {
                    firstCardItem = firstTouchItem1.GetComponent<SingleChoseCard>();
                    if (firstCardItem != null && firstCardItem.IsLinkFullStage())
                    {
                        allLineController.RecycleSingleLineOnExit(firstCardItem.CardName);
                        firstCardItem.SetStage(SelectStage.Chose);
                    }
                }
                break;
            case 3:
                PressOnCentreSlot();
                break;
        }
        if (firstCardItem != null)
        {
            _gamecontroller.CurrentChoseCardSub.OnNext(Current);
            firstCardItem.SetStage(SelectStage.Chose);
            _gamecontroller.SetLastNameNullSub.OnNext(Current);
        }
        else
        {
            Current = "";
            _gamecontroller.CurrentChoseCardSub.OnNext("");
            _gamecontroller.SetLastNameNullSub.OnNext("");
        }
        return true;
    }

    void PressOnCentreSlot()
    {
        firstTouchItem2 = touchItemList[1].gameObject;
        if (!firstTouchItem1!.CompareTag("TouchItem") || !firstTouchItem2.CompareTag("TouchItem")) return;
        tempCard1 ??= firstTouchItem1.GetComponent<SingleChoseCard>();
        tempCard2 ??= firstTouchItem2.GetComponent<SingleChoseCard>();
        if (tempCard1 == null || tempCard2 == null) return;
        // The card selected before stays the current one, so the tap check that runs as the line
        // starts from the slot joins it to the twin that takes it. That twin is picked, and picking
        // it drops the link it had: the tap moves it to the selected card.
        var fit = SelectedCard() is { } selected ? _gamecontroller.ClickCheckLinkCardThree(selected.CardName, tempCard1.CardName, tempCard2.CardName) : null;
        if (fit != null) firstCardItem = fit;
        else if (tempCard1.IsLinkFullStage() && tempCard2.IsLinkFullStage())
        {
            // Both twins linked: both links are dropped, nothing stays selected, the press is over.
            isLinkFull = true;
            allLineController.RecycleSingleLineOnExit(tempCard1.CardName);
            allLineController.RecycleSingleLineOnExit(tempCard2.CardName);
            tempCard1.SetStage(SelectStage.Chose);
            tempCard2.SetStage(SelectStage.Empty);
        }
        else firstCardItem = tempCard1.IsLinkFullStage() ? tempCard2 : tempCard1;
    }

    // The current card while it is selected and free: what the player tapped before.
    SingleChoseCard? SelectedCard() =>
        _gamecontroller.AllCardDic.TryGetValue(Current, out var card) && card.currentStage == SelectStage.Chose && !card.IsLinkFullStage() ? card : null;

    // False when the rest of the press is ignored this frame.
    bool Hold()
    {
        if (isLinkFull) return false;
        if (!_gamecontroller.AlreadyCreatLine)
        {
            int hits = Raycast();
            if (hits == 3 && TopTwoAreCards())
            {
                FillTwins();
                var c = FreeTwin();
                if (c != null) StartFromTwin(c);
            }
            else if (hits == 2 && firstCardItem != null)
            {
                var node = touchItemList[0].gameObject;
                if (node.CompareTag("TouchItem"))
                {
                    Current = firstCardItem.CardName;
                    if (!isDrag)
                    {
                        allLineController.TakeSingleLine(node.transform, firstCardItem.CardName);
                        firstCardItem.SetStage(SelectStage.Chose);
                        firstCardItem.PlayAnim();
                        isCreatLine = true;
                    }
                }
                else if (node.CompareTag("GameController"))
                {
                    _gamecontroller.CurrentChoseCardSub.OnNext(Current);
                    firstCardItem.SetStage(SelectStage.Chose);
                    _gamecontroller.SetLastNameNullSub.OnNext(Current);
                }
                isDrag = true;
            }
        }
        else if (_gamecontroller.LinkButNoUp)
        {
            // A drag has just linked into a centre slot: the next frame starts a line from the free twin.
            if (Raycast() == 3 && TopTwoAreCards())
            {
                FillTwins();
                if (tempCard1 != null && tempCard2 != null && FreeTwin() is { } c)
                {
                    firstCardItem = c;
                    _gamecontroller.LinkButNoUp = false;
                    _gamecontroller.AlreadyCreatLine = false;
                    isLinkFull = false;
                    isDrag = false;
                }
            }
        }
        return true;
    }

    // The line now runs on its own; the rest of the press is ignored. The tap check joins the slot
    // to the card touched before, if they belong together. After such a link the slot's free twin
    // is the card the next tap joins; without one the selection moves to the slot.
    void StartFromTwin(SingleChoseCard c)
    {
        allLineController.TakeSingleLine(c.transform, c.CardName);
        c.SetStage(SelectStage.Chose);
        c.PlayAnim();
        isCreatLine = true;
        isDrag = true;
        _gamecontroller.AlreadyCreatLine = true;
        Current = c.CardName;
        _gamecontroller.ClickCardCheckLineSub.OnNext(Current);
        if (c.IsLinkFullStage() && _gamecontroller.checkSameCenterCardIsCanLink(c) is { Length: > 0 } twin) Current = twin;
        _gamecontroller.CurrentChoseCardSub.OnNext(Current);
        isLinkFull = true;
    }

    void Release()
    {
        if (!isLinkFull && !_gamecontroller.AlreadyCreatLine && Raycast() > 0
            && touchItemList[0].gameObject.CompareTag("TouchItem") && firstCardItem != null)
        {
            Current = firstCardItem.CardName;
            _gamecontroller.ClickCardCheckLineSub.OnNext(Current);
            _gamecontroller.SetLastNameNullSub.OnNext(Current);
            _gamecontroller.CurrentChoseCardSub.OnNext(Current);
        }
        EndPress();
    }

    void EndPress()
    {
        _gamecontroller.LinkButNoUp = false;
        _gamecontroller.AlreadyCreatLine = false;
        firstCardItem = null;
        firstTouchItem1 = firstTouchItem2 = null;
        tempCard1 = tempCard2 = null;
        isDrag = false;
        isLinkFull = false;
    }

    bool TopTwoAreCards() => touchItemList[0].gameObject.CompareTag("TouchItem") && touchItemList[1].gameObject.CompareTag("TouchItem");

    void FillTwins()
    {
        tempCard1 ??= touchItemList[0].gameObject.GetComponent<SingleChoseCard>();
        tempCard2 ??= touchItemList[1].gameObject.GetComponent<SingleChoseCard>();
    }

    // The upper twin if it has no partner, else the lower one if it has none.
    SingleChoseCard? FreeTwin()
    {
        if (tempCard1 == null || tempCard2 == null) return null;
        if (!tempCard1.IsLinkFullStage()) return tempCard1;
        return tempCard2.IsLinkFullStage() ? null : tempCard2;
    }

    protected override void ForgetPress() => EndPress();
}
