using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.Pools;
using IqPuzzles.Services.Language;
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Play.Word;

/// <summary>
/// The picture-word puzzle: a row of pictures is a riddle whose answer is an idiom (in English, a
/// word spelt in letter tiles). Tapping an offered character puts it into the first empty answer
/// slot, tapping the slot row takes the last one back; a full row is judged at once. The pictures,
/// slots and characters are pooled pieces, and taps count only once all of them have arrived and the
/// pool row has settled. A wrong answer loses the level; the retry empties the slots.
/// </summary>
public sealed class WordRoom : IPuzzleRoom<IdiomLevel>
{
    const string IdiomWordTag = "IdiomWord";
    const string IdiomTouchTag = "IdiomTouch";

    // The board takes taps this long after its last piece arrived, once the pool row is laid out.
    const double IdiomReadyDelay = 0.3;

    // A wrong answer shakes this long before the fail panel opens.
    const double IdiomFailDelay = 1;

    // The slot row keeps this much room at each end; slots shrink to fit a long word.
    const float SlotRowMargin = 20;
    const float NarrowSlotSpacing = 10;

    // The slot row's cell and spacing as the template gives them, for answers that fit.
    Vector2? templateSlotCell, templateSlotSpacing;

    /// <summary>The riddle pictures, in arrival order.</summary>
    public List<IdiomImg> showIdiomList = new();

    /// <summary>The answer slots, in arrival order: slot i is entry i.</summary>
    public List<EmptyPos> emptyPosList = new();

    /// <summary>The offered characters, in arrival order: entry i has id i.</summary>
    public List<WordItem> wordItemsList = new();

    /// <summary>The answer, one character a slot.</summary>
    public List<string> rightAnserStrList = new();

    /// <summary>Per slot, the placed character, or empty.</summary>
    public List<string> currentSelectStrList = new();

    /// <summary>Per slot, the id of the placed character, or −1.</summary>
    public List<int> currentSelectIdList = new();

    /// <summary>Pooled pieces the level needs: pictures, offered characters and slots.</summary>
    public int objNum;

    /// <summary>Pooled pieces arrived so far.</summary>
    public int tempObjNum;

    /// <summary>Taps on the picture-word board are handled only while set.</summary>
    public bool isCanTouchWord;

    /// <summary>Filled slots; they are always the first ones of the row.</summary>
    public int currentTouchIndex;

    /// <summary>Set once every piece of the level has arrived.</summary>
    public bool isFinishReady;

    /// <summary>One 1 for every pooled piece of the board that has arrived.</summary>
    public readonly Subject<int> waitPoolSub = new();

    /// <summary>The record on the board.</summary>
    public IdiomLevel? idiomConfig;

    readonly GameController _gamecontroller;
    readonly IPuzzleOutcome outcome;
    readonly GridLayoutGroup gridlayoutgroup_Emoji, gridlayoutgroup_SelectWord, gridlayoutgroup_AllWord;

    // The board's one pending wait (the settling after set-up, or the pause before the fail panel);
    // ended when the board is given back, so it cannot reach into another level.
    readonly SerialDisposable idiomWait = new();

    static ObjectPoolService IdiomPools => ObjectPoolService.Inst;

    public WordRoom(UI_Main_lyra panel, IPuzzleOutcome outcome)
    {
        _gamecontroller = GameController._instance;
        this.outcome = outcome;
        (gridlayoutgroup_Emoji, gridlayoutgroup_SelectWord, gridlayoutgroup_AllWord) = (panel.gridlayoutgroup_Emoji, panel.gridlayoutgroup_SelectWord, panel.gridlayoutgroup_AllWord);
        Area = panel.trans_IdiomType.gameObject;
    }

    public GameObject Area { get; }

    public PuzzleType TypeOf(IdiomLevel record) => PuzzleType.Idiom;

    public void SetUp(IdiomLevel record)
    {
        idiomConfig = record;
        InitIdiom(record);
    }

    /// <summary>The retry after a wrong answer: the slots empty and the board takes taps again.</summary>
    public void Restart()
    {
        isCanTouchWord = true;
        RestartIdiom();
    }

    public void Clear() => RecycleIdiom();

    /// <summary>Sets up a picture-word level from its record.</summary>
    public void InitIdiom(IdiomLevel data)
    {
        // A board still out (the level laid out again in the other language) goes back first, or its pieces would stay on screen.
        RecycleIdiom();

        isFinishReady = false;
        tempObjNum = 0;
        isCanTouchWord = false;
        showIdiomList = new();
        wordItemsList = new();
        emptyPosList = new();
        currentTouchIndex = 0;

        int n = data.AnserList.Count;
        currentSelectStrList = Enumerable.Repeat("", n).ToList();
        currentSelectIdList = Enumerable.Repeat(-1, n).ToList();

        gridlayoutgroup_AllWord.enabled = true;
        FitSlots(n);
        var offered = AddAnserRandom(data.AnserList, data.AllWordList);
        rightAnserStrList = data.AnserList;
        objNum = data.ImgNum + offered.Count + n;

        // Each piece is bound to the index of its own request.
        for (int i = 0; i < data.ImgNum; i++)
        {
            var name = data.ImgStrList[i];
            IdiomPools.AllocateMono<IdiomImg>().Subscribe(img =>
            {
                TakeInto(img, gridlayoutgroup_Emoji.transform);
                showIdiomList.Add(img);
                img.SetSprite(_gamecontroller.LoadEmojiSp(name));
                waitPoolSub.OnNext(1);
            });
        }
        for (int i = 0; i < n; i++)
            IdiomPools.AllocateMono<EmptyPos>().Subscribe(slot =>
            {
                TakeInto(slot, gridlayoutgroup_SelectWord.transform);
                emptyPosList.Add(slot);
                waitPoolSub.OnNext(1);
            });
        for (int i = 0; i < offered.Count; i++)
        {
            int id = i;
            IdiomPools.AllocateMono<WordItem>().Subscribe(word =>
            {
                TakeInto(word, gridlayoutgroup_AllWord.transform);
                word.OnEnter(id, offered[id]);
                wordItemsList.Add(word);
                waitPoolSub.OnNext(1);
            });
        }
    }

    // A four-character idiom keeps the template's slots; a long English word gets narrower ones, so
    // the whole row fits.
    void FitSlots(int count)
    {
        var grid = gridlayoutgroup_SelectWord;
        var cell = templateSlotCell ??= grid.cellSize;
        var spacing = templateSlotSpacing ??= grid.spacing;
        float room = ((RectTransform)grid.transform).rect.width - 2 * SlotRowMargin;
        if (count * cell.X + (count - 1) * spacing.X > room)
        {
            float side = (room - (count - 1) * NarrowSlotSpacing) / count;
            (cell, spacing) = (new Vector2(side, side), new Vector2(NarrowSlotSpacing, spacing.Y));
        }
        grid.cellSize = cell;
        grid.spacing = spacing;
    }

    // A tile is drawn at the size of the slot it sits in, never larger than in the pool row.
    float SlotScale(WordItem word) =>
        Math.Min(1f, gridlayoutgroup_SelectWord.cellSize.X / ((RectTransform)word.transform).rect.width);

    static void TakeInto(Component piece, Transform parent)
    {
        piece.transform.SetParent(parent, worldPositionStays: true);
        piece.transform.localScale = Vector3.One;
    }

    /// <summary>
    /// The offered characters: <paramref name="allWordList"/> in order, with each answer character, in
    /// answer order, inserted before an entry drawn at random (at the front of an empty list).
    /// </summary>
    public List<string> AddAnserRandom(List<string> anserList, List<string> allWordList)
    {
        var offered = new List<string>(allWordList);
        foreach (var ch in anserList) offered.Insert(Random.Range(0, offered.Count), ch);
        return offered;
    }

    /// <summary>The arrival counter and the tap handler, into the panel's <paramref name="comp"/>.</summary>
    public void AddIdiomSubscribe(CompositeDisposable comp)
    {
        waitPoolSub.Subscribe(_ =>
        {
            tempObjNum += 1;
            if (tempObjNum < objNum || isFinishReady) return;
            isFinishReady = true;
            FinishReady();
        }).AddTo(comp);
        // Taps only: input wakes the loop.
        GameRx.EveryUpdate(static () => Timeout.InfiniteTimeSpan).Subscribe(_ => IdiomTouchStep()).AddTo(comp);
    }

    /// <summary>Once every piece has arrived: 0.3 s later the board takes taps and its characters keep their places.</summary>
    public void FinishReady()
    {
        idiomWait.Disposable = Observable.Timer(TimeSpan.FromSeconds(IdiomReadyDelay)).Subscribe(_ =>
        {
            isCanTouchWord = true;
            foreach (var word in wordItemsList) word.SetOriginPos();
            // The grid would put a taken-back character somewhere else; from here on positions are fixed.
            gridlayoutgroup_AllWord.enabled = false;
        });
    }

    // Read by the hits under a press: one character alone places it; the slot row alone, or a placed
    // character over it, takes the last placed one back. Anything else (a panel on top, even one whose
    // backdrop is all that lies over the slot row) does nothing.
    void IdiomTouchStep()
    {
        if (_gamecontroller.CurrentType != PuzzleType.Idiom || !isCanTouchWord || !Input.GetMouseButtonDown(0)) return;
        var at = Input.mousePosition;
        var hits = _gamecontroller.UIRaycast(at.X, at.Y);
        if (hits.Count == 1 && hits[0].gameObject.CompareTag(IdiomWordTag))
        {
            var word = hits[0].gameObject.GetComponent<WordItem>();
            if (word != null && AddCurrentSelectWord(word) && currentTouchIndex >= emptyPosList.Count) CheckAnser();
        }
        else if ((hits.Count == 1 && hits[0].gameObject.CompareTag(IdiomTouchTag))
                 || (hits.Count == 2 && hits[0].gameObject.CompareTag(IdiomWordTag) && hits[1].gameObject.CompareTag(IdiomTouchTag)))
            SubCurrentSelectWord();
    }

    /// <summary>Puts the character into the first empty slot; false when none is free or it is placed already.</summary>
    public bool AddCurrentSelectWord(WordItem wordItem)
    {
        if (currentTouchIndex >= emptyPosList.Count)
        {
            Debug.Log("已经满了!");
            return false;
        }
        // Still gliding to its slot it is outside the slot row; placed once is enough.
        if (currentSelectIdList.Contains(wordItem.Id)) return false;
        int slot = currentSelectIdList.IndexOf(-1);
        if (slot < 0) return false;

        currentTouchIndex += 1;
        currentSelectIdList[slot] = wordItem.Id;
        currentSelectStrList[slot] = wordItem.SelfStrKey;
        wordItem.transform.SetParent(emptyPosList[slot].transform, worldPositionStays: true);
        wordItem.MoveIntoSlot(SlotScale(wordItem));
        GameSound.Play(SoundCue.TilePlaced);
        return true;
    }

    /// <summary>Takes the last placed character back to its place in the pool row.</summary>
    public void SubCurrentSelectWord()
    {
        if (currentTouchIndex <= 0)
        {
            Debug.Log("已经空了!");
            return;
        }
        int slot = currentSelectIdList.FindLastIndex(id => id != -1);
        if (slot < 0) return;

        currentTouchIndex -= 1;
        var word = wordItemsList[currentSelectIdList[slot]];
        currentSelectIdList[slot] = -1;
        currentSelectStrList[slot] = "";
        word.transform.SetParent(gridlayoutgroup_AllWord.transform, worldPositionStays: true);
        word.MoveToOriginPos();
        GameSound.Play(SoundCue.TileBack);
    }

    /// <summary>Judges the full slot row: right wins the level, wrong shakes the misplaced characters and a second later loses it.</summary>
    public void CheckAnser()
    {
        isCanTouchWord = false;
        var wrong = Enumerable.Range(0, rightAnserStrList.Count)
            .Where(i => !string.Equals(rightAnserStrList[i], currentSelectStrList[i], StringComparison.Ordinal))
            .ToList();
        if (wrong.Count == 0)
        {
            outcome.Won(string.Concat(rightAnserStrList), idiomConfig?.Meaning(GameLanguage.Current) ?? "");
            return;
        }

        foreach (var i in wrong)
            if (currentSelectIdList[i] != -1) wordItemsList[currentSelectIdList[i]].RedLight();
        idiomWait.Disposable = Observable.Timer(TimeSpan.FromSeconds(IdiomFailDelay)).Subscribe(_ => outcome.Failed(playAgain: false));
    }

    /// <summary>Empties every slot; the characters go back in reverse order of placing.</summary>
    public void RestartIdiom()
    {
        for (int i = 0; i < emptyPosList.Count; i++) SubCurrentSelectWord();
    }

    /// <summary>Gives the level's pictures, slots and characters back to their pools.</summary>
    public void RecycleIdiom()
    {
        idiomWait.Disposable = null;
        // Nothing is left on the board to tap.
        isCanTouchWord = false;
        if (showIdiomList.Count == 0 && emptyPosList.Count == 0 && wordItemsList.Count == 0) return;

        foreach (var img in showIdiomList) IdiomPools.RecycleMono(img);
        foreach (var slot in emptyPosList) IdiomPools.RecycleMono(slot);
        foreach (var word in wordItemsList) IdiomPools.RecycleMono(word);
        showIdiomList.Clear();
        emptyPosList.Clear();
        wordItemsList.Clear();
    }
}
