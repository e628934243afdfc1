using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Play.Memory;

/// <summary>
/// The memory puzzle: six face-down cards hide three pairs; two are turned at a time. An equal pair
/// stays up and vanishes, an unequal one turns back after a pause, and a second after the third pair
/// the level is won. It cannot be lost.
/// </summary>
public sealed class MemoryRoom : IPuzzleRoom<MemoryLevel>
{
    const double WinDelay = 1;
    const int Pairs = 3;

    public const int MaxOpenCardNum = 2;

    /// <summary>The card back's picture name.</summary>
    public const string BackSpName = "UI_boardLine";

    readonly GameController _gamecontroller;
    readonly IPuzzleOutcome outcome;

    // Seconds a wrong pair stays up; the panel's template may set them.
    readonly Func<float> pauseSeconds;

    // The win after the third pair, and the turning back of a wrong pair.
    readonly SerialDisposable nextLevel = new();
    readonly SerialDisposable laterIDis = new();

    /// <summary>The cards: every child of the memory show area, in child order.</summary>
    public readonly List<MemoryCard> OverTurnImgList = new();

    /// <summary>The cards' anchored positions, as the template placed them.</summary>
    public readonly List<Vector2> randomMemoryPosList = new();

    /// <summary>Cards turned since the last pair decision: 0, 1 or 2.</summary>
    public int OpenCardNum;

    /// <summary>Pairs found in this level.</summary>
    public int RightCardNum;

    /// <summary>The turned cards waiting for a pair decision, in turning order.</summary>
    public readonly List<int> CurrentOpenCardList = new();

    public MemoryRoom(UI_Main_lyra panel, IPuzzleOutcome outcome, Func<float> pauseSeconds)
    {
        _gamecontroller = GameController._instance;
        this.outcome = outcome;
        this.pauseSeconds = pauseSeconds;
        Area = panel.image_MemoryType.gameObject;
        foreach (var child in panel.image_ShowArea_MemoryType.transform.Children)
        {
            var card = child.gameObject.GetComponent<MemoryCard>()
                ?? throw new InvalidOperationException($"The memory card '{child.name}' has no MemoryCard");
            OverTurnImgList.Add(card);
            card.Init();
            randomMemoryPosList.Add(((RectTransform)child).anchoredPosition);
        }
    }

    public GameObject Area { get; }

    public PuzzleType TypeOf(MemoryLevel record) => PuzzleType.Memory;

    public void SetUp(MemoryLevel record) => InitMemory(record);

    // Never lost, so never retried.
    public void Restart() { }

    public void Clear()
    {
        nextLevel.Disposable = null;
        laterIDis.Disposable = null;
    }

    /// <summary>Deals a memory level: card i gets the level's picture i, all face down.</summary>
    public void InitMemory(MemoryLevel memoryLevelInfo)
    {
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

    /// <summary>The cards' clicks, and the close requests handled the same way, into the panel's <paramref name="comp"/>.</summary>
    public void AddMemorySubscribe(CompositeDisposable comp)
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
        GameSound.Play(SoundCue.MemoryFlip);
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
        GameSound.Play(SoundCue.MemoryPair);
        OpenCardNum = 0;
        RightCardNum += 1;
        if (RightCardNum >= Pairs)
            nextLevel.Disposable = Observable.Timer(TimeSpan.FromSeconds(WinDelay)).Subscribe(_ =>
            {
                outcome.Won();
                laterIDis.Disposable = null;
            });
        CurrentOpenCardList.Clear();
    }

    /// <summary>Turns the open wrong pair back after the pause.</summary>
    public void CloseCardLater() =>
        laterIDis.Disposable = Observable.Timer(TimeSpan.FromSeconds(pauseSeconds())).Subscribe(_ =>
        {
            OpenCardNum = 0;
            foreach (var index in CurrentOpenCardList) OverTurnImgList[index].ChangeOpenStage(false);
            CurrentOpenCardList.Clear();
        });
}
