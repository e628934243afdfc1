using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.UI;
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Play.Sort;

/// <summary>
/// The sort puzzle: three stages, each a group of three pictures and an empty place, and three
/// options below. The player drags the option that belongs to the group onto the place. A wrong drop
/// shows a mark where it was let go; a right one stays, and a second later the next stage starts
/// without it, or after the third stage the level is won. It cannot be lost.
/// </summary>
public sealed class SortRoom : IPuzzleRoom<SortLevel>
{
    const int SortStages = 3;
    const double WrongMarkSeconds = 0.5;
    const double SortStageEndSeconds = 1;
    const string SortItemTag = "SortItem";
    const string RightPosTag = "RightPos";

    readonly GameController _gamecontroller;
    readonly IPuzzleOutcome outcome;
    readonly Image image_op1, image_op2, image_op3, image_wrong;
    readonly Image[] options;
    // The card under each option, in option order: it goes with its option's place and leaves with it.
    readonly Image[] cards;
    readonly RectTransform trans_op4, trans_SortType;

    // The pending end of the stage after a right drop, and the pending hiding of the wrong mark.
    readonly SerialDisposable iDisposable = new();
    readonly SerialDisposable wrongMarkTimer = new();

    /// <summary>The current stage, 0–2; back at 0 after every won sort level.</summary>
    public int sortLevel;

    /// <summary>The record of the sort level being played.</summary>
    public SortLevel? sortConfig;

    /// <summary>The options in the order op1, op2, op3.</summary>
    public readonly List<SingleSortItem> singleSortList;

    /// <summary>The options' places; each level start moves one to the end, and the next level starts from that order.</summary>
    public readonly List<Vector2> SortPosArray = new() { new(-350, 0), new(0, 0), new(350, 0) };

    /// <summary>Set from a right drop until the next stage starts; the board takes no drags meanwhile.</summary>
    public bool isPauseSort;

    public SortRoom(UI_Main_lyra panel, IPuzzleOutcome outcome)
    {
        _gamecontroller = GameController._instance;
        this.outcome = outcome;
        (image_op1, image_op2, image_op3, image_wrong) = (panel.image_op1, panel.image_op2, panel.image_op3, panel.image_wrong);
        options = new[] { panel.image_op1_option, panel.image_op2_option, panel.image_op3_option };
        cards = new[] { panel.image_Slot1, panel.image_Slot2, panel.image_Slot3 };
        (trans_op4, trans_SortType) = (panel.trans_op4, panel.trans_SortType);
        Area = trans_SortType.gameObject;
        singleSortList = options
            .Select(option => option.gameObject.GetComponent<SingleSortItem>()
                ?? throw new InvalidOperationException($"The sort option '{option.name}' has no SingleSortItem"))
            .ToList();
    }

    public GameObject Area { get; }

    public PuzzleType TypeOf(SortLevel record) => PuzzleType.Sort;

    public void SetUp(SortLevel record)
    {
        sortConfig = record;
        InitSort();
    }

    // Never lost, so never retried.
    public void Restart() { }

    public void Clear()
    {
        iDisposable.Disposable = null;
        wrongMarkTimer.Disposable = null;
        image_wrong.gameObject.SetActiveEx(false);
    }

    static Camera MainCamera => Camera.main ?? throw new InvalidOperationException("The game screen has no main camera");

    /// <summary>Sets up the current stage of the level in <see cref="sortConfig"/>.</summary>
    public void InitSort()
    {
        var config = sortConfig ?? throw new InvalidOperationException("InitSort needs the level's sortConfig");
        isPauseSort = false;
        int first = sortLevel * 3;
        image_op1.sprite = _gamecontroller.LoadEmojiSp(config.SortGroup[first]);
        image_op2.sprite = _gamecontroller.LoadEmojiSp(config.SortGroup[first + 1]);
        image_op3.sprite = _gamecontroller.LoadEmojiSp(config.SortGroup[first + 2]);
        image_wrong.gameObject.SetActiveEx(false);

        if (sortLevel != 0)
        {
            // Later stages keep the options where they are; only the answers of finished stages go,
            // and every option's answer becomes this stage's.
            for (int j = 0; j < options.Length; j++)
            {
                singleSortList[j].HideObj();
                singleSortList[j].SetRightStr(config.OptionStringList[sortLevel]);
                // A used option leaves no empty card behind.
                cards[j].gameObject.SetActiveEx(options[j].gameObject.activeSelf);
            }
            return;
        }

        var places = Shuffle.RandomList(SortPosArray);
        for (int j = 0; j < options.Length; j++)
        {
            options[j].sprite = _gamecontroller.LoadEmojiSp(config.OptionStringList[j]);
            ((RectTransform)options[j].transform).anchoredPosition = places[j];
            ((RectTransform)cards[j].transform).anchoredPosition = places[j];
            options[j].gameObject.SetActiveEx(true);
            cards[j].gameObject.SetActiveEx(true);
            singleSortList[j].OnEnter(trans_op4, config.OptionStringList[j], config.OptionStringList[0]);
        }
    }

    /// <summary>The per-frame drag handling and the handling of a drop's result, into the panel's <paramref name="comp"/>.</summary>
    public void AddSortSubscribe(CompositeDisposable comp)
    {
        // Kept across frames: the option being dragged, the drop zone, and where the last drag ended.
        SingleSortItem? dragged = null;
        GameObject? dropZone = null;
        var releasePos = Vector3.Zero;

        // It answers the pointer only; a press or a drag keeps frames coming.
        GameRx.EveryUpdate(static () => Timeout.InfiniteTimeSpan).Subscribe(_ =>
        {
            if (_gamecontroller.CurrentType != PuzzleType.Sort || isPauseSort) return;
            var pointer = Input.mousePosition;
            if (Input.GetMouseButtonDown(0))
            {
                // A press starts a new drag: a click whose release fell in its own frame leaves nothing behind.
                dragged = null;
                dropZone = null;
                foreach (var hit in SortAreaHits(pointer))
                {
                    if (hit.gameObject.CompareTag(SortItemTag)) dragged = hit.gameObject.GetComponent<SingleSortItem>() ?? dragged;
                    else if (hit.gameObject.CompareTag(RightPosTag)) dropZone = hit.gameObject;
                }
                // Drawn over the other options while it moves.
                dragged?.transform.SetAsLastSibling();
            }
            else if (Input.GetMouseButton(0) && dragged != null)
            {
                _gamecontroller.CurrentChosingSortItemSub.OnNext(dragged.ItemStrName);
                IsChoseList(dragged.ItemStrName);
                dragged.Move(MainCamera.ScreenToWorldPoint(pointer) with { Z = 0 });
            }
            else if (Input.GetMouseButtonUp(0))
            {
                foreach (var hit in SortAreaHits(pointer))
                    if (hit.gameObject.CompareTag(RightPosTag)) dropZone = hit.gameObject;
                releasePos = pointer;
                if (dropZone != null && dragged != null) dragged.BerthRightPos();
                dragged = null;
                dropZone = null;
            }
        }).AddTo(comp);

        _gamecontroller.SortNextChoseSub.Subscribe(isRight =>
        {
            GameSound.Play(isRight ? SoundCue.SortRight : SoundCue.SortWrong);
            if (!isRight)
            {
                setWrongPos(releasePos);
                return;
            }
            isPauseSort = true;
            iDisposable.Disposable = Observable.Timer(TimeSpan.FromSeconds(SortStageEndSeconds)).Subscribe(_ => EndSortStage());
        }).AddTo(comp);
    }

    // A second after a right drop: the next stage, or after the third the win.
    void EndSortStage()
    {
        sortLevel += 1;
        if (sortLevel < SortStages)
        {
            InitSort();
            return;
        }
        // The pause stays on until the next level's first stage.
        sortLevel = 0;
        outcome.Won();
    }

    // The hits at a screen point that belong to the sort area, top-most first. Anything else on top
    // (a panel over the board) hides what lies under it, so the board is not played through it.
    List<RaycastResult> SortAreaHits(Vector3 screen)
    {
        var hits = _gamecontroller.UIRaycast(screen.X, screen.Y);
        int covered = hits.FindIndex(h => !h.gameObject.transform.IsChildOf(trans_SortType));
        if (covered >= 0) hits.RemoveRange(covered, hits.Count - covered);
        return hits;
    }

    /// <summary>Marks as dragged the option named <paramref name="targetName"/>, and every other one as not.</summary>
    public void IsChoseList(string targetName)
    {
        foreach (var item in singleSortList)
            item.SetIsChose(string.Equals(item.ItemStrName, targetName, StringComparison.Ordinal));
    }

    /// <summary>Shows the wrong mark at a screen point for half a second.</summary>
    public void setWrongPos(Vector3 pos)
    {
        image_wrong.gameObject.SetActiveEx(true);
        image_wrong.transform.SetAsLastSibling();
        image_wrong.transform.position = MainCamera.ScreenToWorldPoint(pos) with { Z = 0 };
        // A new wrong drop keeps its mark the full half second: the earlier drop's timer must not hide it.
        wrongMarkTimer.Disposable = Observable.Timer(TimeSpan.FromSeconds(WrongMarkSeconds)).Subscribe(_ => image_wrong.gameObject.SetActiveEx(false));
    }
}
