using R3;

// The memory puzzle: six face-down cards hide three pairs; two are turned at a time. An equal pair
// stays up and vanishes, an unequal one turns back after a pause, and the third pair wins.
public partial class UI_Main_Mono
{
    // The win comes this long after the third pair is found.
    const double MemoryWinDelay = 1;
    const int MemoryPairs = 3;

    /// <summary>Cards turned since the last pair decision: 0, 1 or 2.</summary>
    public int OpenCardNum;

    /// <summary>Pairs found in this level.</summary>
    public int RightCardNum;

    public const int MaxOpenCardNum = 2;

    /// <summary>The card back's picture name.</summary>
    public const string BackSpName = "UI_boardLine";

    /// <summary>The turned cards waiting for a pair decision, in turning order.</summary>
    public List<int> CurrentOpenCardList = new();

    IDisposable? nextLevel;

    /// <summary>Seconds a wrong pair (and a wrong sort drop) stays before it is taken back; the template may set it.</summary>
    public float SortPauseTime = 2;

    IDisposable? laterIDis;

    /// <summary>Deals a memory level: card i gets the level's picture i, all face down.</summary>
    public void InitMemory(MemoryLevel memoryLevelInfo)
    {
        // Timers of a level left early (the developer jump) must not reach into this one.
        laterIDis?.Dispose();
        laterIDis = null;
        nextLevel?.Dispose();
        nextLevel = null;

        OpenCardNum = 0;
        RightCardNum = 0;
        CurrentOpenCardList.Clear();

        var names = memoryLevelInfo.ImgPosList;
        if (names.Count > OverTurnImgList.Count)
            Debug.LogError($"The memory level {memoryLevelInfo.TypeID} names {names.Count} pictures but the board has {OverTurnImgList.Count} cards; the extra pictures are left out");
        for (int i = 0; i < Math.Min(names.Count, OverTurnImgList.Count); i++)
        {
            var card = OverTurnImgList[i];
            card.BackImage.sprite = _gamecontroller.LoadEmojiSp(BackSpName);
            card.OnEnter(i, names[i], _gamecontroller.LoadEmojiSp(names[i]));
        }
    }

    /// <summary>The cards' clicks, and the close requests handled the same way.</summary>
    public void AddMemorySubscribe()
    {
        _gamecontroller.ClickMemoryBtnSub.Subscribe(ClickOverTurnBtn).AddTo(comp);
        _gamecontroller.CloseMemoryBtnSub.Subscribe(ClickOverTurnBtn).AddTo(comp);
    }

    /// <summary>Turns card <paramref name="index"/> and, with a second card up, decides the pair.</summary>
    public void ClickOverTurnBtn(int index)
    {
        // Two cards up means a wrong pair waits to turn back: the click is dropped, not queued.
        if (OpenCardNum >= MaxOpenCardNum) return;
        // The cards drop their own clicks when up or found; this keeps a card from pairing with itself
        // when an index comes in some other way.
        if (index < 0 || index >= OverTurnImgList.Count || OverTurnImgList[index].isOpen || OverTurnImgList[index].isStop) return;

        OpenCardNum += 1;
        CurrentOpenCardList.Add(index);
        OverTurnImgList[index].ChangeOpenStage(true);
        if (OpenCardNum != MaxOpenCardNum || CurrentOpenCardList.Count != MaxOpenCardNum) return;

        var first = OverTurnImgList[CurrentOpenCardList[0]];
        var second = OverTurnImgList[CurrentOpenCardList[1]];
        if (!string.Equals(first.RightStr, second.RightStr, StringComparison.Ordinal))
        {
            CloseCardLater();
            return;
        }

        first.RightToStop();
        second.RightToStop();
        OpenCardNum = 0;
        RightCardNum += 1;
        if (RightCardNum >= MemoryPairs)
            nextLevel = Observable.Timer(TimeSpan.FromSeconds(MemoryWinDelay)).Subscribe(_ =>
            {
                nextLevel = null;
                AddLevel();
                _gamecontroller.OpenUISettlementPanel(() => LevelController(isFail: false, isInit: false));
                laterIDis?.Dispose();
                laterIDis = null;
            });
        CurrentOpenCardList.Clear();
    }

    /// <summary>Turns the open wrong pair back after <see cref="SortPauseTime"/>.</summary>
    public void CloseCardLater()
    {
        laterIDis?.Dispose();
        laterIDis = Observable.Timer(TimeSpan.FromSeconds(SortPauseTime)).Subscribe(_ =>
        {
            OpenCardNum = 0;
            foreach (var index in CurrentOpenCardList) OverTurnImgList[index].ChangeOpenStage(false);
            CurrentOpenCardList.Clear();
            laterIDis = null;
        });
    }
}
