using CommonWorkFlow;
using CommonWorkFlow.SDKManager;
using R3;

// The level flow: which master-table entry is played next, how a level starts, and how a win is booked.
public partial class UI_Main_Mono
{
    // The master table is played in order once; past its end every fifth level comes from the
    // other-type entries and the rest from the line entries.
    const int OtherTypeEvery = 5;
    const int ExpPerWin = 10;

    /// <summary>Starts a level: the next entry, or with <paramref name="isFail"/> the same one again.</summary>
    public void LevelController(bool isFail = false, bool isInit = false)
    {
        var all = GameDataUtils.AllLevelConfig;
        if (all.Count == 0)
        {
            Debug.LogError("There is no level to play: the master level table (Configs_Asset/AllTypeController) is empty");
            return;
        }
        // A level whose record cannot be played is skipped without booking a win; once every entry
        // of the table has been skipped in a row there is nothing left to try.
        for (int skipped = 0; ; skipped++)
        {
            if (!isFail) CheckAllLevelPass(isInit);
            typeId = levelInfo.TypeID;
            var problem = FindRecord(levelInfo.Type);
            if (problem == null) break;

            Debug.LogError(problem);
            _gamecontroller.CurrentType = PuzzleType.None;
            HideAreasBut(LevelType.Unknown);
            text_Instruction.gameObject.SetActiveEx(false);
            if (skipped >= all.Count)
            {
                Debug.LogError("No level of the master table can be played; fix the tables (check-levels lists every problem)");
                return;
            }
            SkipLevel();
            isFail = isInit = false;
        }

        SetLevel();
        var type = levelInfo.Type;
        HideAreasBut(type);
        SDKSupervisor.GADesignEvent_NoKey("LvStart_" + (userData.Level + 1));
        SetUpPuzzle(type);
        ShowInstruction();
        AreaOf(type)?.SetActiveEx(true);
    }

    // Moves past a level without a win: no experience, no "LvWin_" event, but kept at once so the
    // next start does not meet the broken level again.
    void SkipLevel()
    {
        userData.Level = UserDataBase.AddCapped(userData.Level, 1, UserDataBase.MaxLevel);
        SystemSaveDataManager._ins.SaveData();
    }

    // The puzzle is set up while the other areas are hidden and its own keeps its state; it shows after.
    void HideAreasBut(LevelType type)
    {
        foreach (var area in new[] { LevelType.Line, LevelType.Sort, LevelType.Memory, LevelType.Idiom })
            if (area != type) AreaOf(area)!.SetActiveEx(false);
    }

    GameObject? AreaOf(LevelType type) => type switch
    {
        LevelType.Line => trans_LineType.gameObject,
        LevelType.Sort => trans_SortType.gameObject,
        LevelType.Memory => image_MemoryType.gameObject,
        LevelType.Idiom => trans_IdiomType.gameObject,
        _ => null,
    };

    // Finds the level's record of its type (the first with the level's TypeID) and says why it
    // cannot be played, or null when it can.
    string? FindRecord(LevelType type)
    {
        string Missing() => "第" + userData.Level + "关卡配错了!没有" + typeId + "这个类型";
        string Broken(string problem) => $"Level {userData.Level + 1}: the {levelInfo.GameType} record {typeId} cannot be played ({problem}); the level is skipped";
        switch (type)
        {
            case LevelType.Line:
                lineConfig = GameDataUtils.LineLevel_DatasList.Find(r => r.TypeID == typeId);
                if (lineConfig == null) return Missing();
                return LevelRecordCheck.Line(lineConfig) is { } line ? Broken(line) : null;
            case LevelType.Sort:
                sortConfig = GameDataUtils.SortLevel_datasList.Find(r => r.TypeID == typeId);
                if (sortConfig == null) return Missing();
                return LevelRecordCheck.Sort(sortConfig) is { } sort ? Broken(sort) : null;
            case LevelType.Memory:
                memoryConfig = GameDataUtils.MemoryLevel_datasList.Find(r => r.TypeID == typeId);
                if (memoryConfig == null) return Missing();
                return LevelRecordCheck.Memory(memoryConfig, _gamecontroller.AllAnserSpDic.ContainsKey) is { } memory ? Broken(memory) : null;
            case LevelType.Idiom:
                idiomConfig = PictureWordRecords.Find(typeId, GameLanguage.Current);
                if (idiomConfig == null) return Missing();
                return LevelRecordCheck.Idiom(idiomConfig) is { } idiom ? Broken(idiom) : null;
            case LevelType.Shadow:
            case LevelType.HalfFace:
                // Their records exist but no puzzle does; a level that could never be won is skipped.
                return $"Level {userData.Level + 1}: \"{levelInfo.GameType}\" levels set up no puzzle; the level is skipped";
            default:
                return Missing();
        }
    }

    // Sets up the level's puzzle from the record FindRecord found.
    void SetUpPuzzle(LevelType type)
    {
        switch (type)
        {
            case LevelType.Line:
                lastNameStr = "";
                _gamecontroller.CurrentType = lineConfig!.Columns > 2 ? PuzzleType.LineThree : PuzzleType.LineTwo;
                if (lineConfig.Columns < 3) InitCardNumTwo(lineConfig);
                else InitCardNumThree(lineConfig);
                // A level with a first-time guide leaves the hint alone; the guide starts once the board is ready.
                // So does a retry with a guide held over it: the guide comes back 0.3 s later, still without the hint.
                if (!ShowFirstTimeGuide(typeId, _gamecontroller.CurrentTypeStr) && !isOpenGuideLine) OpenHintBtn(true);
                break;
            case LevelType.Sort:
                _gamecontroller.CurrentType = PuzzleType.Sort;
                InitSort();
                OpenHintBtn(false);
                break;
            case LevelType.Memory:
                _gamecontroller.CurrentType = PuzzleType.Memory;
                InitMemory(memoryConfig!);
                OpenHintBtn(false);
                break;
            case LevelType.Idiom:
                _gamecontroller.CurrentType = PuzzleType.Idiom;
                InitIdiom(idiomConfig!);
                OpenHintBtn(false);
                break;
        }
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
        Debug.LogError("随机关卡启动:" + c + "///" + entry.TypeID);
        int at = GameDataUtils.AllLevelConfig.FindIndex(e => e.TypeID == entry.TypeID && e.Type == entry.Type && e.Level == entry.Level);
        if (at >= 0) userData.RangeLevel = at;
        return entry;
    }

    /// <summary>Writes the level caption; the record counts won levels from 0.</summary>
    public void SetLevel() => text_Level.text = GameTexts.Format("main.level", userData.Level + 1);

    /// <summary>Books a won level and keeps the record at once.</summary>
    public void AddLevel()
    {
        userData.Level = UserDataBase.AddCapped(userData.Level, 1, UserDataBase.MaxLevel);
        _gamecontroller.AddExp(ExpPerWin);
        if (userData.Level >= GameDataUtils.AllLevelConfig.Count) Debug.LogError("爆关啦!!");
        SetLevel();
        SDKSupervisor.GADesignEvent_NoKey("LvWin_" + userData.Level);
        // Saved here as well as at pause, focus loss and quit: a crash or a killed process must not
        // take a win back.
        SystemSaveDataManager._ins.SaveData();
    }

    /// <summary>Shows both win effects for a second, then runs <paramref name="finishCb"/>.</summary>
    public void PlayEffect(Callback? finishCb)
    {
        SetWinEffects(true);
        Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ =>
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

    /// <summary>After a won line level: clears the board and starts the next level.</summary>
    public void NextLevel()
    {
        ClearLineBoard();
        LevelController(isFail: false, isInit: false);
    }

    /// <summary>After a failed line level: clears the board and plays the same level again.</summary>
    public void Restart()
    {
        ClearLineBoard();
        LevelController(isFail: true, isInit: false);
    }

    /// <summary>Whether the guide table opens this line level with a guide; <paramref name="gameType"/> is not read.</summary>
    public bool ShowFirstTimeGuide(int typeId, string gameType) =>
        GameDataUtils.GuideBase_DataList.Exists(g => g.TriggerTypeId == typeId && (g.GuideType == "Line2" || g.GuideType == "Line3"));
}
