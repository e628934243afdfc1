using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.UI;
using R3;

namespace IqPuzzles.Play.Sort;

/// <summary>
/// One of the three draggable options of the sort puzzle. It follows the pointer while dragged,
/// goes back to its place when released anywhere but on the target, and tells the main panel
/// through <c>SortNextChoseSub</c> whether a drop on the target was right.
/// </summary>
public class SingleSortItem : Behaviour
{
    string _itemStrName = "";
    string _rightName = "";

    /// <summary>This option is the one being dragged.</summary>
    public bool isChose;

    /// <summary>Just dropped on the target: the release handling must not send it back.</summary>
    public bool isBerth;

    /// <summary>The answer of a finished stage; it leaves the board at the next stage.</summary>
    public bool isRight;

    GameController gameController = null!;
    CompositeDisposable comp = new();
    Vector2 originPos;
    Transform _targetTrans = null!;

    public string ItemStrName => _itemStrName;

    // Subscribed once, when the panel is created, and kept for the whole run.
    protected override void Awake()
    {
        gameController = GameController._instance;
        GameRx.EveryUpdate(static () => Timeout.InfiniteTimeSpan).Subscribe(_ =>
        {
            if (gameController.CurrentType == PuzzleType.Sort && Input.GetMouseButtonUp(0)) BerthOriginPos();
        }).AddTo(comp);
    }

    /// <summary>Stage 0: the option's picture name, the stage's answer, and the place a right drop rests on.</summary>
    public void OnEnter(Transform targetPos, string itemStrName, string rightName)
    {
        _targetTrans = targetPos;
        _itemStrName = itemStrName;
        _rightName = rightName;
        var local = transform.localPosition;
        originPos = new Vector2(local.X, local.Y);
        isRight = false;
        isChose = false;
    }

    /// <summary>Sets the stage's answer.</summary>
    public void SetRightStr(string rightName) => _rightName = rightName;

    /// <summary>Places the option under the pointer.</summary>
    public void Move(Vector3 inputPos) => transform.position = inputPos with { Z = 0 };

    /// <summary>Marks the option as dragged or not; one that stops being dragged goes back to its place first.</summary>
    public void SetIsChose(bool _isChose)
    {
        if (_isChose != isChose) BerthOriginPos();
        isChose = _isChose;
        isBerth = false;
    }

    /// <summary>Back to the place the stage started it at, unless it was just dropped on the target.</summary>
    public void BerthOriginPos()
    {
        if (isBerth) return;
        transform.localPosition = new Vector3(originPos, transform.localPosition.Z);
    }

    /// <summary>Dropped on the target: a right option stays there, a wrong one goes back; the result is published.</summary>
    public void BerthRightPos()
    {
        isBerth = true;
        transform.position = _targetTrans.position;
        if (string.Equals(_itemStrName, _rightName, StringComparison.Ordinal))
        {
            isRight = true;
            gameController.SortNextChoseSub.OnNext(true);
            return;
        }
        transform.localPosition = new Vector3(originPos, transform.localPosition.Z);
        gameController.SortNextChoseSub.OnNext(false);
    }

    /// <summary>An option that was the answer of a finished stage leaves the board; the others stay.</summary>
    public void HideObj() => gameObject.SetActiveEx(!isRight);

    /// <summary>Ends the release handling.</summary>
    public void OnExit() => comp.Dispose();
}
