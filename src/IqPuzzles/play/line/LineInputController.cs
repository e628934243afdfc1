using IqPuzzles.App;
using R3;

namespace IqPuzzles.Play.Line;

/// <summary>
/// What the two- and three-column input steps share: the every-frame step started for a board, the
/// hits under the pointer (one list, filled again each time), and the id of the line being drawn.
/// </summary>
public abstract class LineInputController : Behaviour
{
    protected AllLineController allLineController = null!;
    protected bool isDrag;
    protected GameController _gamecontroller = null!;
    protected List<RaycastResult> touchItemList = new();
    CompositeDisposable comp = new();

    // A line was started during the current press.
    protected bool isCreatLine;

    /// <summary>A line was started during the current press.</summary>
    public bool IsCreatLine => isCreatLine;

    public void Init()
    {
        _gamecontroller = GameController._instance;
        allLineController = AllLineController._ins!;
        comp.Dispose();
        comp = new CompositeDisposable();
        touchItemList = new();
    }

    /// <summary>Starts the every-frame step with nothing kept from an earlier press.</summary>
    public void CheckUsingLine()
    {
        isCreatLine = false;
        ForgetPress();
        // It answers the pointer only; a press or a drag keeps frames coming.
        GameRx.EveryUpdate(static () => Timeout.InfiniteTimeSpan).Subscribe(_ => Step()).AddTo(comp);
    }

    /// <summary>Drops what the step keeps from frame to frame within a press.</summary>
    protected abstract void ForgetPress();

    protected abstract void Step();

    protected string Current
    {
        get => allLineController.CurrentUsingLineId;
        set => allLineController.CurrentUsingLineId = value;
    }

    /// <summary>Fills the hit list at the pointer, top-most first; returns how many there are.</summary>
    protected int Raycast()
    {
        var pointer = Input.mousePosition;
        _gamecontroller.UIRaycast(pointer.X, pointer.Y, touchItemList);
        return touchItemList.Count;
    }
}
