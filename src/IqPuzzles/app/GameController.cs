using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Controller;
using IqPuzzles.App.Save;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Play.Line;
using R3;

namespace IqPuzzles.App;

/// <summary>
/// The hub of the game screen, reached through <see cref="_instance"/>: the subjects the puzzle
/// pieces and the main panel talk through, the line puzzle's touch gate, the picture index, the
/// player record and the panel openers. Created with the game scene; at creation it fixes the frame
/// rate, indexes the pictures, prepares the panels and opens the main panel.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController _instance { get => GameContext.Current.GameController!; set => GameContext.Current.GameController = value; }

    PanelManager m_Pm = null!;
    [SerializeField] MapRoot m_MapRoot = null!;
    readonly LogicScheduler mLogicScheduler;
    int mLogicLoopIndex;
    public Dictionary<string, Sprite> AllAnserSpDic = null!;
    [SerializeField] EventSystem eventSystem = null!;
    GraphicRaycaster uiRaycaster = null!;

    /// <summary>The puzzle of the level being played; none before the first level starts.</summary>
    public PuzzleType CurrentType;

    /// <summary>Its name: "Line-Two", "Line-Three", "Sort", "Memory" or "Idiom"; empty before the first level.</summary>
    public string CurrentTypeStr => PuzzleTypes.Name(CurrentType);

    public bool LinkButNoUp;
    public bool AlreadyCreatLine;
    public UserDataBase userData = null!;

    // (the subjects: GameController.Subjects.cs)

    /// <summary>Every card of the current line board, by card id.</summary>
    public Dictionary<string, SingleChoseCard> AllCardDic = null!;

    bool isCanTouch;
    public AllLineController? allLineController;

    // (the formatters' scratch values and the running seconds: GameController.Time.cs)

    readonly CompositeDisposable clocks = new();

    public GameController() => mLogicScheduler = new LogicScheduler(() => mLogicLoopIndex);

    public PanelManager P_PanelManager => m_Pm;
    public int logicLoopIndex => mLogicLoopIndex;
    public EventSystem P_EventSystem => eventSystem;
    public GraphicRaycaster P_UIRaycaster => uiRaycaster;

    /// <summary>The line puzzle's touch gate; closed at start.</summary>
    public bool IsCanTouch => isCanTouch;

    public void SetCanTouch(bool isCan) => isCanTouch = isCan;

    // The order matters: the main panel is opened before the player record is fetched, so the
    // main panel reads the record itself. A game screen that cannot be set up (a template or a scene
    // object it needs is missing) cannot be played, so the run ends with the reason.
    protected override void Awake()
    {
        try { SetUp(); }
        catch (InvalidOperationException e) { Application.QuitWithError("The game screen cannot be set up: " + e.Message); }
    }

    void SetUp()
    {
        _instance = this;
        AllAnserSpDic = new();
        AllCardDic = new();
        CreateSubjects();
        allLineController = AllLineController._ins;
        Application.targetFrameRate = TimeHelper.GameIndex;
        QualitySettings.vSyncCount = 0;
        Input.multiTouchEnabled = false;
        IndexPictures();
        SetUpPanels();
        userData = (SystemSaveDataManager._ins ?? throw new InvalidOperationException("The game scene has no SystemSaveDataManager to take the player record from"))
            .GetSaveData<UserData>().data;
        StartClocks();
    }

    protected override void OnDestroy() => clocks.Dispose();

    public void AddExp(int addExpNum)
    {
        userData.Exp = UserDataBase.AddCapped(userData.Exp, addExpNum);
        UpdateExpNumSub.OnNext(userData.Exp);
    }

    public void AddIQ(int addNum) => userData.IQNum = UserDataBase.AddCapped(userData.IQNum, addNum);

    /// <summary>Every UI element under a screen point that the main canvas reports, top-most first.</summary>
    public List<RaycastResult> UIRaycast(float x, float y)
    {
        var hits = new List<RaycastResult>();
        UIRaycast(x, y, hits);
        return hits;
    }

    // The line puzzle raycasts every frame while a line is drawn: one pointer record, the caller's list.
    readonly PointerEventData raycastPointer = new();

    /// <summary>The same into <paramref name="hits"/>, which is emptied first.</summary>
    public void UIRaycast(float x, float y, List<RaycastResult> hits)
    {
        hits.Clear();
        raycastPointer.position = raycastPointer.pressPosition = new Vector2(x, y);
        uiRaycaster.Raycast(raycastPointer, hits);
    }

    public bool NotNetWork() => Application.internetReachability == NetworkReachability.NotReachable;
}
