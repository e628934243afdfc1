using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.DevTools;
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The line puzzle: picture cards in two or three columns, linked by dragging a line or by tapping
/// two cards; once every card has a partner the board is judged, right or wrong. The board, the tap
/// links and the guide are pieces of their own; the room wires them to the game's channels, judges
/// the board and reports the verdict. A lost board is played again from scratch.
/// </summary>
public sealed class LineRoom : IPuzzleRoom<LineLevel>
{
    static readonly TimeSpan FirstGuideDelay = TimeSpan.FromSeconds(0.3);
    static readonly TimeSpan FailPanelDelay = TimeSpan.FromSeconds(0.5);
    static readonly TimeSpan GuideRestoreDelay = TimeSpan.FromSeconds(0.3);

    readonly GameController _gamecontroller;
    readonly AllLineController _allLineController;
    readonly GuideLine guideLine;
    readonly IPuzzleOutcome outcome;

    // The first-time guide after the board is ready, the pause before the fail panel, and the guide
    // coming back after a retry.
    readonly SerialDisposable firstGuide = new();
    readonly SerialDisposable failPanel = new();
    readonly SerialDisposable guideBack = new();

    // The record on the board.
    LineLevel? lineConfig;

    public readonly LineBoardBuilder Board;
    public readonly LineTapLinks Taps;
    public readonly LineGuide Guide;

    /// <param name="openHint">Offers (true) or hides the hint button; the guide keeps it hidden while it shows.</param>
    public LineRoom(UI_Main_lyra panel, IPuzzleOutcome outcome, Action<bool> openHint)
    {
        _gamecontroller = GameController._instance;
        this.outcome = outcome;
        Area = panel.trans_LineType.gameObject;
        guideLine = panel.trans_GuideLine.gameObject.GetComponent<GuideLine>()
            ?? throw new InvalidOperationException($"'{panel.trans_GuideLine.name}' has no GuideLine");
        guideLine.Init();
        _allLineController = panel.GetComponent<AllLineController>()
            ?? throw new InvalidOperationException($"The panel '{panel.name}' has no AllLineController");
        Board = new LineBoardBuilder(panel, _allLineController);
        Taps = new LineTapLinks(_allLineController, Board);
        Guide = new LineGuide(guideLine, Board, openHint);
    }

    public GameObject Area { get; }

    public PuzzleType TypeOf(LineLevel record) => record.Columns > 2 ? PuzzleType.LineThree : PuzzleType.LineTwo;

    public void SetUp(LineLevel record)
    {
        lineConfig = record;
        Taps.lastNameStr = "";
        if (record.Columns < 3) Board.InitCardNumTwo(record);
        else Board.InitCardNumThree(record);
    }

    /// <summary>After the lost board was built again: the guide that showed closes and comes back on the new board 0.3 s later.</summary>
    public void Restart()
    {
        guideLine.CloseLine();
        guideBack.Disposable = Observable.Timer(GuideRestoreDelay).Subscribe(_ => Guide.RestartGuideLine());
    }

    public void Clear()
    {
        firstGuide.Disposable = null;
        failPanel.Disposable = null;
        guideBack.Disposable = null;
        Board.ClearLineBoard();
    }

    /// <summary>Each time the panel is entered: the line owner starts afresh, with no cards.</summary>
    public void OnEnter()
    {
        _allLineController.Init();
        Board.choseCardList = new();
    }

    /// <summary>The board's four listeners, into the panel's <paramref name="comp"/>.</summary>
    public void AddLineTypeSubscribe(CompositeDisposable comp)
    {
        _gamecontroller.CheckAllLinkSub.Subscribe(_ => CheckAllLink()).AddTo(comp);
        _gamecontroller.CloseAllLineSub.Subscribe(_ => Taps.CloseAllLineCard()).AddTo(comp);
        // The id carried is not read: both checks use the current card.
        _gamecontroller.ClickCardCheckLineSub.Subscribe(_ =>
        {
            if (_gamecontroller.CurrentType == PuzzleType.LineTwo) Taps.ClickCardCheckLineCanLinkTwo();
            if (_gamecontroller.CurrentType == PuzzleType.LineThree) Taps.ClickCardCheckLineCanLinkThree();
        }).AddTo(comp);
        _gamecontroller.SetLastNameNullSub.Subscribe(s => Taps.lastNameStr = s).AddTo(comp);
    }

    /// <summary>A level the guide table marks opens with the guide, 0.3 s after its board is ready; into the panel's <paramref name="comp"/>.</summary>
    public void AddFirstGuideSubscribe(CompositeDisposable comp) =>
        _gamecontroller.FinishLineReadySub.Subscribe(_ => firstGuide.Disposable = Observable.Timer(FirstGuideDelay).Subscribe(_ =>
        {
            if (lineConfig != null && LineGuide.OpensWithGuide(lineConfig.TypeID)) Guide.CheckGuideType();
        })).AddTo(comp);

    // Once every card has a partner: the lines show the verdict, the board takes no more touches,
    // and the level is won or lost. A board is judged once: a line still following the pointer
    // after the verdict must not decide the level a second time.
    void CheckAllLink()
    {
        if (!_gamecontroller.IsCanTouch) return;
        Guide.checkCloseGuideLine();
        var cards = Board.choseCardList;
        if (cards.Exists(card => !card.IsLinkFullStage())) return;

        bool allRight = true;
        foreach (var card in cards)
        {
            bool right = card.IsLinkRight();
            // A link is drawn by its start card's line, so that card's answer colours it.
            _allLineController.SingleLineSetColor(card.CardName, right);
            allRight &= right;
        }
        _gamecontroller.SetCanTouch(false);
        GameSound.Play(allRight ? SoundCue.BoardRight : SoundCue.BoardWrong);
        if (allRight)
        {
            DebugModel.ColorLog(Color.green, "通关成功");
            outcome.Won();
            return;
        }
        DebugModel.ColorLog(Color.green, "通关失败");
        DebugModel.ColorLog(Color.yellow, "GetMouseButton-TwoColumnLineController");
        failPanel.Disposable = Observable.Timer(FailPanelDelay).Subscribe(_ => outcome.Failed(playAgain: true));
    }
}
