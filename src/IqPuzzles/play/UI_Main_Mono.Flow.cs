using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Framework.UI;
using IqPuzzles.Play.Line;
using IqPuzzles.Play.Word;
using IqPuzzles.Services.Language;
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Play;

// The level flow: which master-table entry is played next, how a level starts on its puzzle's room,
// and how every win and failure is booked.
public partial class UI_Main_Mono
{
    // The master table is played in order once; past its end every fifth level comes from the
    // other-type entries and the rest from the line entries.
    const int OtherTypeEvery = 5;
    const int ExpPerWin = 10;

    // The puzzle of the level on the board, once one is set up.
    IPuzzleRoom? room;

    // The win effect's second; one win shows at a time.
    readonly SerialDisposable winEffect = new();

    // A level's puzzle once its record is found and playable: its room, the puzzle it is played as and
    // how it is set up.
    readonly record struct LevelPuzzle(IPuzzleRoom Room, PuzzleType Type, Action SetUp);

    /// <summary>Starts a level: the next entry, or with <paramref name="isFail"/> the same one again.</summary>
    public void LevelController(bool isFail = false, bool isInit = false)
    {
        var all = GameDataUtils.AllLevelConfig;
        if (all.Count == 0)
        {
            // Nothing could ever be played: the run ends with the reason rather than an empty board.
            Application.QuitWithError("There is no level to play: the master level table (Configs_Asset/AllTypeController) is empty");
            return;
        }
        LeaveLevel();
        // A level whose record cannot be played is skipped without booking a win; once every entry
        // of the table has been skipped in a row there is nothing left to try. The skips count only
        // once a playable level is found: a catalogue with none must not carry the record along.
        var (levelBefore, rangeBefore) = (userData.Level, userData.RangeLevel);
        var skips = new List<string>();
        LevelPuzzle puzzle;
        while (true)
        {
            if (!isFail) CheckAllLevelPass(isInit);
            typeId = levelInfo.TypeID;
            var problem = FindPuzzle(out puzzle);
            if (problem == null) break;

            _gamecontroller.CurrentType = PuzzleType.None;
            HideAreasBut(null);
            text_Instruction.gameObject.SetActiveEx(false);
            skips.Add(problem);
            if (skips.Count >= all.Count)
            {
                (userData.Level, userData.RangeLevel) = (levelBefore, rangeBefore);
                Application.QuitWithError("No level of the master table can be played; fix the tables (check-levels lists every problem)");
                return;
            }
            userData.Level = UserDataBase.AddCapped(userData.Level, 1, UserDataBase.MaxLevel);
            isFail = isInit = false;
        }
        if (skips.Count > 0) SaveSkips(skips);

        room = puzzle.Room;
        _gamecontroller.CurrentType = puzzle.Type;
        SetLevel();
        HideAreasBut(puzzle.Room);
        SDKSupervisor.GADesignEvent_NoKey("LvStart_" + (userData.Level + 1));
        puzzle.SetUp();
        OfferHint();
        ShowInstruction();
        puzzle.Room.Area.SetActiveEx(true);
        PrepareSettlement();
    }

    // Once a boot, a second after its first board is set up (the player is looking at it): the
    // pictures the settlement panel's first opening would otherwise parse then.
    void PrepareSettlement()
    {
        if (settlementPrepared) return;
        settlementPrepared = true;
        Observable.Timer(TimeSpan.FromSeconds(PrepareAfterSeconds)).Subscribe(_ => _gamecontroller.PrepareSettlementPanel()).AddTo(comp);
    }

    bool settlementPrepared;
    const double PrepareAfterSeconds = 1;

    // The level on the board is left: its puzzle's waits end and its pieces go back, and so does a
    // win effect still running for it.
    void LeaveLevel()
    {
        room?.Clear();
        room = null;
        winEffect.Disposable = null;
        SetWinEffects(false);
    }

    // The levels moved past without a win (no experience, no "LvWin_" event) are said, one line each,
    // and kept at once so the next start does not meet them again.
    static void SaveSkips(List<string> problems)
    {
        foreach (var problem in problems) Debug.LogError(problem);
        SystemSaveDataManager._ins.SaveData();
    }

    // The puzzle is set up while the other areas are hidden and its own keeps its state; it shows after.
    void HideAreasBut(IPuzzleRoom? shown)
    {
        foreach (var other in rooms)
            if (other != shown) other.Area.SetActiveEx(false);
    }

    // Finds the level's record in its puzzle's table (the first with the level's TypeID) and says why
    // the level cannot be played, or null when it can. The one place the level's type picks its puzzle.
    string? FindPuzzle(out LevelPuzzle puzzle)
    {
        puzzle = default;
        switch (levelInfo.Type)
        {
            case LevelType.Line:
                return Take(line, GameDataUtils.LineLevel_DatasList.Find(r => r.TypeID == typeId), LevelRecordCheck.Line, out puzzle);
            case LevelType.Sort:
                return Take(sort, GameDataUtils.SortLevel_datasList.Find(r => r.TypeID == typeId), LevelRecordCheck.Sort, out puzzle);
            case LevelType.Memory:
                return Take(memory, GameDataUtils.MemoryLevel_datasList.Find(r => r.TypeID == typeId),
                    r => LevelRecordCheck.Memory(r, _gamecontroller.AllAnserSpDic.ContainsKey), out puzzle);
            case LevelType.Idiom:
                return Take(word, PictureWordRecords.Find(typeId, GameLanguage.Current), LevelRecordCheck.Idiom, out puzzle);
            case LevelType.Shadow:
            case LevelType.HalfFace:
                // Their records exist but no puzzle does; a level that could never be won is skipped.
                return $"Level {userData.Level + 1}: \"{levelInfo.GameType}\" levels set up no puzzle; the level is skipped";
            default:
                return Missing();
        }
    }

    // The room's record when there is one and it can be played.
    string? Take<T>(IPuzzleRoom<T> puzzleRoom, T? record, Func<T, string?> check, out LevelPuzzle puzzle) where T : class
    {
        puzzle = default;
        if (record == null) return Missing();
        if (check(record) is { } problem) return Broken(problem);
        puzzle = new(puzzleRoom, puzzleRoom.TypeOf(record), () => puzzleRoom.SetUp(record));
        return null;
    }

    string Missing() => "第" + userData.Level + "关卡配错了!没有" + typeId + "这个类型";

    string Broken(string problem) =>
        $"Level {userData.Level + 1}: the {levelInfo.GameType} record {typeId} cannot be played ({problem}); the level is skipped";

    // Hints exist for line boards only. A level with a first-time guide leaves the hint alone; the guide
    // starts once the board is ready. So does a retry with a guide held over it: the guide comes back
    // 0.3 s later, still without the hint.
    void OfferHint()
    {
        if (!_gamecontroller.CurrentType.IsLine()) OpenHintBtn(false);
        else if (!ShowFirstTimeGuide(typeId, _gamecontroller.CurrentTypeStr) && !isOpenGuideLine) OpenHintBtn(true);
    }

    /// <summary>Chooses the master-table entry to play, keeps it in <see cref="levelInfo"/> and returns it.</summary>
    public AllTypeLevel_Data CheckAllLevelPass(bool isInit)
    {
        var all = GameDataUtils.AllLevelConfig;
        if (userData.Level < all.Count) levelInfo = all[userData.Level];
        // At start-up past the end, the random level that was on screen when the app closed.
        else if (isInit && userData.RangeLevel >= 0 && userData.RangeLevel < all.Count) levelInfo = all[userData.RangeLevel];
        else
        {
            // A record from a longer table points past this one; a fresh draw keeps the player going.
            if (isInit) Debug.LogError($"The stored random level {userData.RangeLevel} is not in the master table of {all.Count} levels; a new one is drawn");
            levelInfo = DrawRandomLevel();
        }
        return levelInfo;
    }

    AllTypeLevel_Data DrawRandomLevel()
    {
        var lines = GameDataUtils.AllLevelConfig_LineType;
        var others = GameDataUtils.AllLevelConfig_OtherType;
        var pool = userData.Level % OtherTypeEvery == 0 ? others : lines;
        // A catalogue without one of the two kinds still has the other (the master table is not empty).
        if (pool.Count == 0) pool = pool == others ? lines : others;

        int c = Random.Range(0, pool.Count);
        var entry = pool[c];
        Debug.LogQuietError("随机关卡启动:" + c + "///" + entry.TypeID);
        int at = GameDataUtils.AllLevelConfig.FindIndex(e => e.TypeID == entry.TypeID && e.Type == entry.Type && e.Level == entry.Level);
        if (at >= 0) userData.RangeLevel = at;
        return entry;
    }

    /// <summary>Writes the level caption; the record counts won levels from 0.</summary>
    public void SetLevel() => text_Level.text = GameTexts.Format("main.level", userData.Level + 1);

    /// <summary>
    /// Books a won level; the record goes to disk at this frame's end, off the frame. The win is told
    /// (its event, then <paramref name="told"/>) only once it is on disk, so a killed process never
    /// takes back a win that was shown or counted.
    /// </summary>
    public void AddLevel(Action? told = null)
    {
        userData.Level = UserDataBase.AddCapped(userData.Level, 1, UserDataBase.MaxLevel);
        _gamecontroller.AddExp(ExpPerWin);
        if (userData.Level >= GameDataUtils.AllLevelConfig.Count) Debug.LogQuietError("爆关啦!!");
        SetLevel();
        var won = "LvWin_" + userData.Level;
        PlayerPrefs.WhenStored(() =>
        {
            SDKSupervisor.GADesignEvent_NoKey(won);
            told?.Invoke();
        });
    }

    // Every win is booked the same way: the level counts, and once that is saved a line board shows
    // the win effects for a second, then the settlement panel opens; moving on from it starts the next level.
    void IPuzzleOutcome.Won(string? answer, string meaning) => AddLevel(() =>
    {
        GameSound.Play(SoundCue.Win);
        if (_gamecontroller.CurrentType.IsLine()) PlayEffect(() => OpenSettlement(answer, meaning));
        else OpenSettlement(answer, meaning);
    });

    void OpenSettlement(string? answer, string meaning)
    {
        if (answer == null) _gamecontroller.OpenUISettlementPanel(NextLevel);
        else _gamecontroller.OpenUISettlementPanel(NextLevel, answer, meaning);
    }

    // Every failure the same way: the fail panel opens; its retry sets the same level up afresh when
    // the puzzle asks for that, then restarts the puzzle.
    void IPuzzleOutcome.Failed(bool playAgain)
    {
        var lost = room;
        GameSound.Play(SoundCue.Fail);
        _gamecontroller.OpenFailPanel(() =>
        {
            if (playAgain) Restart();
            lost?.Restart();
        });
    }

    /// <summary>Shows both win effects for a second, then runs <paramref name="finishCb"/>.</summary>
    public void PlayEffect(Callback? finishCb)
    {
        SetWinEffects(true);
        winEffect.Disposable = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ =>
        {
            SetWinEffects(false);
            finishCb?.Invoke();
        });
    }

    void SetWinEffects(bool on)
    {
        uiparticle_WinEffect.gameObject.SetActiveEx(on);
        uiparticle_WinEffect__1_.gameObject.SetActiveEx(on);
    }

    /// <summary>After a won level: the next level starts (the board of this one is cleared first).</summary>
    public void NextLevel() => LevelController(isFail: false, isInit: false);

    /// <summary>After a failed line level: the same level is played again on a fresh board.</summary>
    public void Restart() => LevelController(isFail: true, isInit: false);

    /// <summary>Whether the guide table opens this line level with a guide; <paramref name="gameType"/> is not read.</summary>
    public bool ShowFirstTimeGuide(int typeId, string gameType) => LineGuide.OpensWithGuide(typeId);
}
