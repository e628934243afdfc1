using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.DevTools;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The input step of a two-column board, one instance on the main panel. A press selects the card
/// under the pointer (dropping its link), the first hold starts its line, and a release over any card
/// counts as a tap on the pressed card unless the drag made a link. The line's own drag step makes
/// drag links.
/// </summary>
public class TwoColumnLineController : LineInputController
{
    public static TwoColumnLineController? _ins { get => GameContext.Current.TwoColumnLineController; set => GameContext.Current.TwoColumnLineController = value; }

    /// <summary>The card the current press started on, or none.</summary>
    public SingleChoseCard? cardItem;

    // Kept from frame to frame: the last top-most hit.
    GameObject? touchItem;

    protected override void Awake() => _ins = this;

    protected override void ForgetPress()
    {
        cardItem = null;
        isDrag = false;
        touchItem = null;
    }

    protected override void Step()
    {
        if (_gamecontroller.CurrentType != PuzzleType.LineTwo || !_gamecontroller.IsCanTouch) return;
        if (Input.GetMouseButtonDown(0)) Press();
        if (Input.GetMouseButton(0) && !_gamecontroller.AlreadyCreatLine) Hold();
        if (Input.GetMouseButtonUp(0)) Release();
    }

    void Press()
    {
        DebugModel.ColorLog(Color.yellow, "GetMouseButtonDown-TwoColumnLineController");
        isCreatLine = false;
        if (Raycast() == 0) return;
        touchItem = touchItemList[0].gameObject;
        if (touchItem.CompareTag("GameController")) _gamecontroller.CloseAllLineSub.OnNext(true);
        else if (touchItem.CompareTag("TouchItem")) cardItem = touchItem.GetComponent<SingleChoseCard>();
        if (cardItem != null)
        {
            // Every other selected card returns to Empty; a linked card pressed loses its link with its partner.
            _gamecontroller.CurrentChoseCardSub.OnNext(Current);
            cardItem.SetStage(SelectStage.Chose);
            _gamecontroller.SetLastNameNullSub.OnNext(Current);
        }
        else
        {
            Current = "";
            _gamecontroller.CurrentChoseCardSub.OnNext("");
            _gamecontroller.SetLastNameNullSub.OnNext("");
        }
        touchItem = null;
    }

    void Hold()
    {
        if (Raycast() == 0) return;
        touchItem = touchItemList[0].gameObject;
        if (cardItem == null) return;
        if (touchItem.CompareTag("TouchItem"))
        {
            Current = cardItem.CardName;
            if (!isDrag)
            {
                DebugModel.ColorLog(Color.yellow, "选择");
                allLineController.TakeSingleLine(touchItem.transform, cardItem.CardName);
                cardItem.SetStage(SelectStage.Chose);
                cardItem.PlayAnim();
                isCreatLine = true;
            }
        }
        else if (touchItem.CompareTag("GameController"))
        {
            _gamecontroller.CurrentChoseCardSub.OnNext(Current);
            cardItem.SetStage(SelectStage.Chose);
            _gamecontroller.SetLastNameNullSub.OnNext(Current);
        }
        isDrag = true;
    }

    // A release over some card is a tap on the pressed card, unless a drag linked it in this press.
    void Release()
    {
        if (!_gamecontroller.AlreadyCreatLine && Raycast() > 0 && touchItemList[0].gameObject.CompareTag("TouchItem") && cardItem != null)
        {
            Current = cardItem.CardName;
            _gamecontroller.ClickCardCheckLineSub.OnNext(Current);
            _gamecontroller.SetLastNameNullSub.OnNext(Current);
            _gamecontroller.CurrentChoseCardSub.OnNext(Current);
        }
        EndPress();
    }

    void EndPress()
    {
        cardItem = null;
        _gamecontroller.AlreadyCreatLine = false;
        touchItem = null;
        isDrag = false;
    }
}
