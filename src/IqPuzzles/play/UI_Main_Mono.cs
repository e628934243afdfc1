using System.Globalization;
using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Save;
using IqPuzzles.Framework.UI;
using IqPuzzles.Play.Line;
using IqPuzzles.Play.Memory;
using IqPuzzles.Play.Sort;
using IqPuzzles.Play.Word;
using R3;

namespace IqPuzzles.Play;

/// <summary>
/// The main play panel: opened once when the game screen starts and never closed; every other
/// panel opens over it. It runs the level flow (UI_Main_Mono.Flow.cs), the top bar's hint
/// (UI_Main_Mono.Hint.cs), the panel's language (UI_Main_Mono.Language.cs) and the hidden developer
/// controls (UI_Main_Mono.Cheat.cs). Each puzzle is a room of its own in its folder (line/LineRoom,
/// sort/SortRoom, memory/MemoryRoom, word/WordRoom); the panel keeps the puzzles' names as short
/// hand-overs beside them (e.g. memory/UI_Main_Mono.Memory.cs).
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

    // One room per puzzle, each on its own play area.
    IPuzzleRoom[] rooms = null!;

    // Creation, once, when the pre-placed panel is first shown. The order matters: the bindings
    // come first, and every room collects its pieces before any level starts.
    protected override void Awake()
    {
        _gamecontroller = GameController._instance;
        InitUI();

        line = new LineRoom(this, this, OpenHintBtn);
        word = new WordRoom(this, this);
        sort = new SortRoom(this, this);
        memory = new MemoryRoom(this, this, () => SortPauseTime);
        rooms = new IPuzzleRoom[] { line, sort, memory, word };

        trans_Cheat.gameObject.SetActiveEx(ShowsDeveloperControls);
        WireHintButton();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        userData = (SystemSaveDataManager._ins ?? throw new InvalidOperationException("The game has no SystemSaveDataManager to take the player record from"))
            .GetSaveData<UserData>().data;

        SetLevel();
        line.OnEnter();
        // Entered again without an exit in between, the old subscriptions must not run twice.
        comp.Dispose();
        comp = new CompositeDisposable();

        WireDeveloperButtons();
        Wire(button_Setting, _gamecontroller.OpenSettingPanel);

        AddLineTypeSubscribe();
        AddSortSubscribe();
        AddMemorySubscribe();
        AddIdiomSubscribe();
        AddLanguageSubscribe();
        line.AddFirstGuideSubscribe(comp);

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
        LeaveLevel();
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
