using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.DevTools;
using IqPuzzles.Framework.Pools;
using R3;

namespace IqPuzzles.Play.Line;

/// <summary>
/// One drawn line of the line puzzle, kept by the object pool under "SingleLine". It lives under its
/// start card; while it follows the pointer its drag step looks for a card that accepts it, snaps
/// there and makes the link. Closing it (<see cref="OnExit"/>) always returns it to the pool.
/// </summary>
public class SingleLine : Behaviour, IPoolable
{
    /// <summary>The colours of a correct and of a wrong line; set in the template.</summary>
    public Color RightColor = Color.white;
    public Color ErrorColor = Color.white;

    /// <summary>The marks shown at the middle of a judged link, so the verdict does not rest on colour alone.</summary>
    public Sprite? RightMark;
    public Sprite? ErrorMark;

    /// <summary>Half a card's side and a little more: inside the cards the line is left undrawn, so it runs from edge to edge instead of over the pictures.</summary>
    public float CardTrim = 118;

    GameController _gamecontroller = null!;

    /// <summary>The start card's id: the line owner's key for this line; empty while in the pool.</summary>
    public string CardId = "";
    AllLineController allLineController = null!;
    CompositeDisposable comp = new();
    readonly List<RaycastResult> touchItemList = new();
    LineRenderer line = null!;
    GameObject mark = null!;
    Image markIcon = null!;
    bool isLink;
    bool isCancelThree;

    public bool IsInPool { get; set; }

    public bool IsLink => isLink;

    /// <summary>The drawn line, point 0 on the start card and point 1 at the free end.</summary>
    public LineRenderer Drawing => line;

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }

    protected override void Awake()
    {
        line = transform.Find("line")?.gameObject.GetComponent<LineRenderer>()
            ?? throw new InvalidOperationException($"The line '{name}' has no child 'line' with a LineRenderer");
        mark = transform.Find("mark")?.gameObject
            ?? throw new InvalidOperationException($"The line '{name}' has no child 'mark'");
        markIcon = transform.Find("mark/icon")?.gameObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The line '{name}' has no child 'mark/icon' with an Image");
    }

    /// <summary>A new life for card <paramref name="CardIndex"/>'s line.</summary>
    public void OnEnter(string CardIndex)
    {
        DebugModel.ColorLog(Color.yellow, "显示线条：(" + CardIndex + ")");
        SetColor(true);
        allLineController = AllLineController._ins!;
        line.gameObject.SetActive(true);
        mark.SetActive(false);
        touchItemList.Clear();
        _gamecontroller = GameController._instance;
        comp = new CompositeDisposable();
        isLink = false;
        CardId = CardIndex;
    }

    /// <summary>Closes the line: its drag step stops and it goes back to the pool.</summary>
    public void OnExit()
    {
        DebugModel.ColorLog(Color.yellow, "关闭线条：(" + CardId + ")");
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        line.gameObject.SetActive(false);
        mark.SetActive(false);
        comp.Dispose();
        allLineController.RecycleSingleLine(CardId);
        isLink = false;
        CardId = "";
    }

    public void BeginCheckItemTwo(Transform beginTrans)
    {
        Begin(beginTrans);
        GameRx.EveryUpdate(DragIdleFor).Subscribe(_ => DragTwo()).AddTo(comp);
    }

    public void BeginCheckItemThree(Transform beginTrans)
    {
        Begin(beginTrans);
        isCancelThree = false;
        GameRx.EveryUpdate(DragIdleFor).Subscribe(_ => DragThree()).AddTo(comp);
    }

    void Begin(Transform beginTrans)
    {
        var at = Flat(beginTrans.position);
        line.SetPosition(0, at);
        DrawTo(at, endOnCard: false);
    }

    /// <summary>A finished link between two world points, drawn without a drag.</summary>
    public void LinkWithoutDrag(Vector2 beginPos, Vector2 overPos, string overCardName)
    {
        isLink = true;
        line.SetPosition(0, new Vector3(beginPos, 0));
        DrawTo(new Vector3(overPos, 0), endOnCard: true);
        _gamecontroller.CheckAllLinkSub.OnNext(true);
        _gamecontroller.SetLastNameNullSub.OnNext("");
    }

    /// <summary>The line now acts for card <paramref name="newLineData"/>, still following the pointer.</summary>
    public void ReplaceData(string newLineData)
    {
        CardId = newLineData;
        isLink = false;
    }

    public void SetColor(bool isRight)
    {
        var colour = isRight ? RightColor : ErrorColor;
        line.startColor = colour;
        line.endColor = colour;
    }

    /// <summary>
    /// The judged link's mark: a tick on a right link, a cross on a wrong one, in the middle of the
    /// drawn line, or further along it where <paramref name="clearance"/> (the distance to the nearest
    /// mark already shown) says the middle is taken: two links that cross in the middle of the gap
    /// would put both marks on one spot.
    /// </summary>
    public void ShowMark(bool isRight, Func<Vector3, float> clearance)
    {
        markIcon.sprite = isRight ? RightMark : ErrorMark;
        var best = MarkAt(MarkPlaces[0]);
        float bestClearance = clearance(best);
        for (int i = 1; i < MarkPlaces.Length && bestClearance < MarkSpacing; i++)
        {
            var at = MarkAt(MarkPlaces[i]);
            float c = clearance(at);
            if (c > bestClearance) (best, bestClearance) = (at, c);
        }
        mark.transform.position = best;
        mark.SetActive(true);
    }

    /// <summary>Where the mark of a judged link is, or null.</summary>
    public Vector3? MarkPosition => mark.activeSelf ? mark.transform.position : null;

    /// <summary>Marks closer than this overlap.</summary>
    public const float MarkSpacing = 60;

    // Fractions of the drawn part, from the middle outwards.
    static readonly float[] MarkPlaces = { 0.5f, 0.3f, 0.7f, 0.15f, 0.85f };

    Vector3 MarkAt(float fraction)
    {
        var start = line.GetPosition(0);
        var end = line.GetPosition(1);
        float length = Vector3.Distance(start, end);
        if (length <= 0) return start;
        float drawnFrom = line.startTrim, drawnTo = MathF.Max(drawnFrom, length - line.endTrim);
        return Vector3.Lerp(start, end, (drawnFrom + fraction * (drawnTo - drawnFrom)) / length);
    }

    // The drag steps stop for good once the board has been judged (the touch gate closed): a line
    // still following the pointer then must not change the judged board.
    // A linked line waits for nothing; a loose one follows the pointer and closes when it is let go.
    TimeSpan DragIdleFor() => isLink ? Timeout.InfiniteTimeSpan : TimeSpan.Zero;

    bool Stopped()
    {
        if (isLink) return true;
        if (Input.GetMouseButton(0) && _gamecontroller.IsCanTouch) return false;
        OnExit();
        return true;
    }

    // The free end follows the pointer; over a card that accepts the start card it snaps there and links.
    void DragTwo()
    {
        if (_gamecontroller.CurrentType != PuzzleType.LineTwo || Stopped()) return;
        FollowPointer();
        if (touchItemList.Count == 0 || !touchItemList[0].gameObject.CompareTag("TouchItem")) return;
        var target = touchItemList[0].gameObject.GetComponent<SingleChoseCard>();
        if (target == null || target.CardName == CardId) return;
        if (target.IsContainsForbidList(CardId) || target.IsContainsSameSizeList(CardId)) return;

        SnapTo(target);
        target.SetStage(SelectStage.Link);
        if (!_gamecontroller.LinkAndCancelAnother(CardId, target.CardName)) Announce(target);
        LinkMoved();
    }

    // Over a centre slot the line links one of the twins; over a single card that refuses it, a
    // centre card's line is handed to its twin, which may accept that card.
    void DragThree()
    {
        if (_gamecontroller.CurrentType != PuzzleType.LineThree || Stopped()) return;
        if (isCancelThree) return;
        FollowPointer();
        if (touchItemList.Count == 3) OverCentreSlot();
        else if (touchItemList.Count == 2) OverSingleCard();
    }

    void OverCentreSlot()
    {
        var upperNode = touchItemList[0].gameObject;
        var lowerNode = touchItemList[1].gameObject;
        if (!upperNode.CompareTag("TouchItem") || !lowerNode.CompareTag("TouchItem")) return;
        var upper = upperNode.GetComponent<SingleChoseCard>();
        var lower = lowerNode.GetComponent<SingleChoseCard>();
        if (upper == null || lower == null || upper.CardName == CardId || lower.CardName == CardId) return;
        if (!_gamecontroller.AllCardDic.TryGetValue(CardId, out var start)) return;

        if (start.CanLink(upper.CardName))
        {
            SnapTo(upper);
            upper.SetStage(SelectStage.Link);
            if (_gamecontroller.LinkAndCancelAnother(CardId, upper.CardName)) LinkMoved();
            else
            {
                upper.PlayAnim();
                LinkedIntoSlot(upper);
            }
        }
        else if (start.CanLink(lower.CardName))
        {
            SnapTo(lower);
            if (_gamecontroller.LinkAndCancelAnother(CardId, lower.CardName)) LinkMoved();
            else
            {
                lower.PlayAnim();
                lower.SetStage(SelectStage.Link);
                LinkedIntoSlot(lower);
            }
        }
    }

    // The link is made: the line stays drawn and the rest of the press makes no other link.
    void LinkMoved()
    {
        isLink = true;
        _gamecontroller.AlreadyCreatLine = true;
    }

    void LinkedIntoSlot(SingleChoseCard twin)
    {
        _gamecontroller.CardIdSub.OnNext(new LinkMessage(CardId, twin.CardName));
        _gamecontroller.CheckAllLinkSub.OnNext(true);
        // The button is still down: the input step carries the drag on from the other twin.
        _gamecontroller.LinkButNoUp = true;
        LinkMoved();
    }

    void OverSingleCard()
    {
        var node = touchItemList[0].gameObject;
        if (!node.CompareTag("TouchItem")) return;
        var target = node.GetComponent<SingleChoseCard>();
        if (target == null || target.CardName == CardId) return;
        var cards = _gamecontroller.AllCardDic;

        if (target.IsContainsForbidList(CardId) || target.IsContainsSameSizeList(CardId))
        {
            if (target.IsCenter || !cards.TryGetValue(CardId, out var self)) return;
            // The start card's twin may be the one this card takes; from the next frame the line acts for it.
            if (cards.TryGetValue(self.SameCenterStr, out var twin) && twin.CanLink(target.CardName))
                allLineController.ThreeLineReplace(CardId, self.SameCenterStr);
            return;
        }

        SnapTo(target);
        if (!cards.TryGetValue(CardId, out var start)) return;
        if (start.IsCenter)
        {
            if (_gamecontroller.LinkAndCancelAnotherThree(CardId, target.CardName, start.LinkCardStr1))
            {
                isLink = true;
                _gamecontroller.CheckAllLinkSub.OnNext(true);
                _gamecontroller.AlreadyCreatLine = true;
                isCancelThree = true;
                return;
            }
            _gamecontroller.LinkAndCancelAnother(CardId, target.CardName);
        }
        else if (!_gamecontroller.LinkAndCancelAnother(CardId, target.CardName)) return;
        Announce(target);
        _gamecontroller.AlreadyCreatLine = true;
    }

    // Both cards record each other through the subject, then the board is checked.
    void Announce(SingleChoseCard target)
    {
        target.PlayAnim();
        _gamecontroller.CardIdSub.OnNext(new LinkMessage(CardId, target.CardName));
        isLink = true;
        _gamecontroller.CheckAllLinkSub.OnNext(true);
    }

    void FollowPointer()
    {
        var pointer = Input.mousePosition;
        // Asked before the line moves: the line is no target, and the input step's hits at this point are still good.
        _gamecontroller.UIRaycast(pointer.X, pointer.Y, touchItemList);
        DrawTo(Flat(Camera.main!.ScreenToWorldPoint(pointer)), endOnCard: false);
    }

    void SnapTo(SingleChoseCard target)
    {
        DrawTo(Flat(target.transform.position), endOnCard: true);
    }

    // Point 1 moves; the ends over cards are left undrawn up to the card's edge in the line's direction.
    void DrawTo(Vector3 end, bool endOnCard)
    {
        line.SetPosition(1, end);
        float edge = EdgeTrim(CardTrim, end - line.GetPosition(0));
        line.startTrim = edge;
        line.endTrim = endOnCard ? edge : 0;
    }

    /// <summary>How much of a line running <paramref name="along"/> lies over a square card <paramref name="cardTrim"/> from its centre to its side.</summary>
    public static float EdgeTrim(float cardTrim, Vector3 along)
    {
        if (along.LengthSquared() <= 1e-6f) return cardTrim;
        var d = Vector3.Normalize(along);
        return cardTrim / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0);
}
