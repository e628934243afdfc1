using System.Globalization;
using LatticeFrame;
using R3;

/// <summary>
/// The main play panel: opened once when the game screen starts and never closed; every other
/// panel opens over it. It runs the level flow (UI_Main_Mono.Flow.cs), the top bar's hint
/// (UI_Main_Mono.Hint.cs) and the hidden developer controls (UI_Main_Mono.Cheat.cs), and hosts
/// the puzzles (their hooks in UI_Main_Mono.Puzzles.cs; each built puzzle in its own folder, e.g.
/// memory/UI_Main_Mono.Memory.cs).
/// </summary>
public partial class UI_Main_Mono : UI_Main_lyra, IPuzzleOutcome
{
    /// <summary>The player record, fetched on entering; shared with everyone by reference.</summary>
    public UserDataBase userData = null!;

    // Every subscription and poll of the panel; ended when the panel is exited.
    CompositeDisposable comp = new();

    /// <summary>TypeID of the level being played.</summary>
    public int typeId;

    /// <summary>Master-table entry of the level being played.</summary>
    public AllTypeLevel_Data levelInfo;

    GameController _gamecontroller = null!;
    AllLineController _allLineController = null!;
    ObjectPoolService _poolManager = null!;
    GuideLine guideLine = null!;

    /// <summary>The line board's column nodes: left, centre, right.</summary>
    public List<RectTransform> rowsRectTrList = null!;

    // Creation, once, when the pre-placed panel is first shown. The order matters: the bindings
    // come first, and the pieces of every puzzle are collected before any level starts.
    protected override void Awake()
    {
        _gamecontroller = GameController._instance;
        InitUI();

        guideLine = trans_GuideLine.gameObject.GetComponent<GuideLine>()
            ?? throw new InvalidOperationException($"'{trans_GuideLine.name}' has no GuideLine");
        guideLine.Init();
        _allLineController = GetComponent<AllLineController>()
            ?? throw new InvalidOperationException($"The panel '{name}' has no AllLineController");
        _poolManager = ObjectPoolService.Inst;

        choseCardList = new();
        word = new WordRoom(this, this);
        sort = new SortRoom(this, this);
        rowsRectTrList = new[] { gridlayoutgroup_Left, gridlayoutgroup_Center, gridlayoutgroup_Right }.Select(column => (RectTransform)column.transform).ToList();
        memory = new MemoryRoom(this, this, () => SortPauseTime);

        trans_Cheat.gameObject.SetActiveEx(ShowsDeveloperControls);
        WireHintButton();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        userData = (SystemSaveDataManager._ins ?? throw new InvalidOperationException("The game has no SystemSaveDataManager to take the player record from"))
            .GetSaveData<UserData>().data;

        SetLevel();
        _allLineController.Init();
        // Entered again without an exit in between, the old subscriptions must not run twice.
        comp.Dispose();
        comp = new CompositeDisposable();
        choseCardList = new();

        WireDeveloperButtons();
        Wire(button_Setting, _gamecontroller.OpenSettingPanel);

        AddLineTypeSubscribe();
        AddSortSubscribe();
        AddMemorySubscribe();
        AddIdiomSubscribe();
        AddLanguageSubscribe();
        _gamecontroller.FinishLineReadySub.Subscribe(_ => Observable.Timer(TimeSpan.FromSeconds(0.3)).Subscribe(_ =>
        {
            if (ShowFirstTimeGuide(typeId, _gamecontroller.CurrentTypeStr)) CheckGuideType();
        })).AddTo(comp);

        LevelController(isFail: false, isInit: true);

        text_num.text = userData.Exp.ToString(CultureInfo.InvariantCulture);
        _gamecontroller.UpdateExpNumSub.Subscribe(exp => text_num.text = exp.ToString(CultureInfo.InvariantCulture)).AddTo(comp);

        OpenHintBtn(false);
        StartHintPoll();
    }

    // No exit animation: hiding completes here.
    public override void OnExit()
    {
        OnAnimationEnd();
        comp.Dispose();
    }

    public override void OnAnimationEnd() => base.OnAnimationEnd();

    /// <summary>The game's one scramble (see <see cref="Shuffle"/>).</summary>
    public List<T> RandomList<T>(List<T> list) => Shuffle.RandomList(list);

    // A listener wired on every entry replaces the one from the entry before.
    static void Wire(Button button, Action onClick)
    {
        button.onClick.RemoveListener(onClick);
        button.onClick.AddListener(onClick);
    }
}
