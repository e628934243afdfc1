using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.Pools;
using IqPuzzles.Framework.Scheduler;
using R3;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The line board builder: cards from the pool, their ids, right answers and link restrictions,
/// their columns and the scrambled row order; and the board given back when the level is over.
/// </summary>
public sealed class LineBoardBuilder
{
    /// <summary>The pool key of a line card.</summary>
    public const string itemPoolName = "SingleChoseCard";

    // A scramble whose two (or three) draws keep coming out equal is used as it is after this many redraws.
    const int MaxRedraws = 101;

    /// <summary>Where the builder puts the left, centre and right column nodes on a two-column board.</summary>
    public readonly Vector2[] TwoColumnsPosArray = { new(300, -1272.43f), new(540, -1272.43f), new(800, -1272.43f) };

    /// <summary>The same on a three-column board.</summary>
    public readonly Vector2[] ThreeColumnsPosArray = { new(180, -1272.43f), new(540, -1272.43f), new(900, -1272.43f) };

    /// <summary>The cards of the current line board, in the order the pool delivered them; a card's place is its index.</summary>
    public List<SingleChoseCard> choseCardList = new();

    /// <summary>The board's column nodes: left, centre, right.</summary>
    public readonly List<RectTransform> rowsRectTrList;

    readonly GameController _gamecontroller;
    readonly AllLineController _allLineController;
    ObjectPoolService? _poolManager;

    public LineBoardBuilder(UI_Main_lyra panel, AllLineController lines)
    {
        _gamecontroller = GameController._instance;
        _allLineController = lines;
        _poolManager = ObjectPoolService.Inst;
        rowsRectTrList = new[] { panel.gridlayoutgroup_Left, panel.gridlayoutgroup_Center, panel.gridlayoutgroup_Right }.Select(column => (RectTransform)column.transform).ToList();
    }

    Transform LeftColumn => rowsRectTrList[0];
    Transform CentreColumn => rowsRectTrList[1];
    Transform RightColumn => rowsRectTrList[2];

    /// <summary>Builds a two-column board: each catalogue row is a pair, left and right; the columns are scrambled apart.</summary>
    public void InitCardNumTwo(LineLevel levelInfo)
    {
        setRootPos(true);
        _gamecontroller.AllCardDic.Clear();
        activeCardPool(levelInfo.Rows * levelInfo.Columns, () => LayOutTwo(levelInfo));
    }

    void LayOutTwo(LineLevel levelInfo)
    {
        var names = levelInfo.CardResultList;
        int columns = levelInfo.Columns;
        var leftIds = new List<string>();
        var rightIds = new List<string>();
        for (int k = 0; k < choseCardList.Count; k++)
        {
            var card = choseCardList[k];
            card.transform.localScale = Vector3.One;
            card.transform.localPosition = Vector3.Zero;
            card.OnEnter();
            bool right = k % columns != 0;
            int partner = right ? k - 1 : k + 1;
            var id = names[k] + k;
            card.SizeStr = right ? nameof(CardSize.Right) : nameof(CardSize.Left);
            // A pooled card keeps what a three-column board gave it; here nothing is a centre card.
            card.IsCenter = false;
            card.SameCenterStr = "";
            card.InitSetCardId(k, id, _gamecontroller.LoadEmojiSp(names[k]), names[partner] + partner, "");
            (right ? rightIds : leftIds).Add(id);
            _gamecontroller.AllCardDic.TryAdd(id, card);
        }
        // In order, so before the scramble each pair stands on one row.
        foreach (var card in choseCardList)
        {
            bool right = card.SizeStr == nameof(CardSize.Right);
            card.forbidList = new();
            card.sameSizeList = right ? rightIds : leftIds;
            PlaceLast(card, right ? RightColumn : LeftColumn);
        }
        RandomPosTwo(levelInfo.Rows);
        BoardReady();
    }

    /// <summary>
    /// Builds a three-column board of twelve cards: the six left–centre pairs (first half, ids "0…")
    /// and the six centre–right pairs (second half, ids "1…"). Each centre picture is shown by two
    /// twins stacked in one slot, the second-half twin on top.
    /// </summary>
    public void InitCardNumThree(LineLevel levelInfo)
    {
        setRootPos(false);
        activeCardPool(levelInfo.Rows * levelInfo.Columns + levelInfo.Rows, () => LayOutThree(levelInfo));
    }

    void LayOutThree(LineLevel levelInfo)
    {
        _gamecontroller.AllCardDic.Clear();
        var names = levelInfo.CardResultList;
        int count = choseCardList.Count, half = count / 2;
        List<string> firstLeft = new(), firstCentre = new(), secondCentre = new(), secondRight = new();
        var firstIds = new List<string>();
        var secondIds = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var card = choseCardList[i];
            bool first = i < half;
            card.IsFirst = first;
            card.transform.localScale = Vector3.One;
            card.OnEnter();
            int partner = i % 2 == 0 ? i + 1 : i - 1;
            var prefix = first ? "0" : "1";
            var id = prefix + names[i] + i;
            card.SizeStr = i % 2 == 0 ? nameof(CardSize.Left) : nameof(CardSize.Right);
            card.InitSetCardId(i, id, _gamecontroller.LoadEmojiSp(names[i]), prefix + names[partner] + partner, "");
            // The first half's right cards and the second half's left cards are the centre twins.
            bool centre = first ? card.SizeStr == nameof(CardSize.Right) : card.SizeStr == nameof(CardSize.Left);
            if (centre)
            {
                card.SizeStr = nameof(CardSize.Center);
                card.IsCenter = true;
                (first ? firstCentre : secondCentre).Add(id);
            }
            else
            {
                card.IsCenter = false;
                // A pooled card keeps the twin of the last board it was a centre card on.
                card.SameCenterStr = "";
                (first ? firstLeft : secondRight).Add(id);
            }
            _gamecontroller.AllCardDic.TryAdd(id, card);
            card.name = (first ? "firstList" : "secondList") + i;
            (first ? firstIds : secondIds).Add(id);
        }

        int slot = 0;
        foreach (var card in choseCardList)
        {
            switch (card.SizeStr)
            {
                case nameof(CardSize.Left):
                    card.transform.SetParent(LeftColumn, worldPositionStays: false);
                    card.sameSizeList = firstLeft;
                    break;
                case nameof(CardSize.Center):
                    card.transform.SetParent(CentreColumn.GetChild(slot), worldPositionStays: false);
                    card.SameCenterStr = choseCardList[TwinOf(card._cardId)].CardName;
                    slot = (slot + 1) % 3;
                    card.transform.localPosition = Vector3.Zero;
                    card.sameSizeList = card.IsFirst ? firstCentre : secondCentre;
                    break;
                default:
                    card.transform.SetParent(RightColumn, worldPositionStays: false);
                    card.sameSizeList = secondRight;
                    break;
            }
            card.forbidList = card.IsFirst ? secondIds : firstIds;
            card.transform.SetAsLastSibling();
            card.transform.localScale = Vector3.One;
        }
        // One shadow per slot: the twin on top casts it.
        foreach (var card in choseCardList)
            card.CastShadow(!card.IsCenter || card.transform.GetSiblingIndex() == card.transform.parent!.childCount - 1);
        RandomPosThree(levelInfo.Rows);
        BoardReady();
    }

    // Twins: cards 1 and 6, 3 and 8, 5 and 10.
    static int TwinOf(int index) => index < 6 ? index + 5 : index - 5;

    static void PlaceLast(SingleChoseCard card, Transform column)
    {
        card.CastShadow(true);
        card.transform.SetParent(column, worldPositionStays: false);
        card.transform.SetAsLastSibling();
        card.transform.localScale = Vector3.One;
    }

    // The board takes touches, and the panel hears that it is ready (a first-time guide waits for it).
    void BoardReady()
    {
        _gamecontroller.SetCanTouch(true);
        _gamecontroller.FinishLineReadySub.OnNext(true);
    }

    /// <summary>Takes <paramref name="totalNum"/> cards from the pool; <paramref name="finishCB"/> runs once, after the last has arrived.</summary>
    public void activeCardPool(int totalNum, Callback finishCB)
    {
        choseCardList.Clear();
        _poolManager ??= ObjectPoolService.Inst;
        if (_poolManager == null)
        {
            // A scene without the pool service: the board is never laid out, the touch gate stays closed.
            Debug.LogError("There is no ObjectPoolService in the scene, so the line board has no cards");
            return;
        }
        int waiting = totalNum;
        Callback? finish = finishCB;
        for (int i = 0; i < totalNum; i++)
            _poolManager.AllocateMono<SingleChoseCard>(itemPoolName).Subscribe(card =>
            {
                choseCardList.Add(card);
                if (--waiting > 0 || finish == null) return;
                var run = finish;
                finish = null;
                run();
            });
    }

    /// <summary>Places the three column nodes for a two-column (true) or a three-column board.</summary>
    public void setRootPos(bool isTwo)
    {
        var positions = isTwo ? TwoColumnsPosArray : ThreeColumnsPosArray;
        for (int i = 0; i < rowsRectTrList.Count; i++) rowsRectTrList[i].anchoredPosition = positions[i];
    }

    /// <summary>Scrambles the row order of the left and of the right column, so the partners no longer face each other.</summary>
    public void RandomPosTwo(int rowsNum)
    {
        var indices = Enumerable.Range(0, rowsNum).ToList();
        var t1 = Shuffle.RandomList(indices);
        var t2 = Shuffle.RandomList(indices);
        for (int redraws = 0; redraws < MaxRedraws && isSameListTwo(t1, t2); redraws++)
        {
            t1 = Shuffle.RandomList(indices);
            t2 = Shuffle.RandomList(indices);
        }
        var left = Children(LeftColumn, rowsNum);
        var right = Children(RightColumn, rowsNum);
        for (int i = 0; i < left.Count && i < right.Count; i++)
        {
            left[i].SetSiblingIndex(t1[i]);
            right[i].SetSiblingIndex(t2[i]);
        }
    }

    /// <summary>Scrambles the row order of all three columns, the centre slots with both their cards.</summary>
    public void RandomPosThree(int rowsNum)
    {
        var indices = Enumerable.Range(0, rowsNum).ToList();
        var t1 = Shuffle.RandomList(indices);
        var t2 = Shuffle.RandomList(indices);
        var t3 = Shuffle.RandomList(indices);
        for (int redraws = 0; redraws < MaxRedraws && isSameListThree(t1, t2, t3); redraws++)
        {
            t1 = Shuffle.RandomList(indices);
            t2 = Shuffle.RandomList(indices);
            t3 = Shuffle.RandomList(indices);
        }
        int rows = Math.Min(LeftColumn.childCount, rowsNum);
        var left = Children(LeftColumn, rows);
        var right = Children(RightColumn, rows);
        var slots = Children(CentreColumn, rows);
        for (int i = 0; i < rows && i < right.Count && i < slots.Count; i++)
        {
            left[i].SetSiblingIndex(t1[i]);
            right[i].SetSiblingIndex(t2[i]);
            slots[i].SetSiblingIndex(t3[i]);
        }
    }

    // Taken before anything moves.
    static List<Transform> Children(Transform column, int count) =>
        Enumerable.Range(0, Math.Min(count, column.childCount)).Select(column.GetChild).ToList();

    /// <summary>True when the lists agree at every position.</summary>
    public bool isSameListTwo(List<int> targetList1, List<int> targetList2)
    {
        int same = 0;
        for (int i = 0; i < targetList1.Count && i < targetList2.Count; i++)
            if (targetList1[i] == targetList2[i]) same++;
        return same == targetList1.Count;
    }

    /// <summary>True when the three lists agree at every position.</summary>
    public bool isSameListThree(List<int> targetList1, List<int> targetList2, List<int> targetList3)
    {
        int same = 0;
        for (int i = 0; i < targetList1.Count && i < targetList2.Count && i < targetList3.Count; i++)
            if (targetList1[i] == targetList2[i] && targetList2[i] == targetList3[i]) same++;
        return same == targetList1.Count;
    }

    /// <summary>The level is over: the cards and lines go back to their pools and the board takes no more touches.</summary>
    public void ClearLineBoard()
    {
        foreach (var card in choseCardList)
        {
            card.OnExit();
            _poolManager?.RecycleMono(card, itemPoolName);
        }
        // Emptied here too, so a second clear (the developer jump from another puzzle) gives nothing back twice.
        choseCardList.Clear();
        _allLineController.RecycleAllLine();
        _gamecontroller.SetCanTouch(false);
    }
}
