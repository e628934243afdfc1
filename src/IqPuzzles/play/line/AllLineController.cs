using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.Pools;
using R3;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The owner of the line puzzle's lines, one instance on the main panel: at most one line per start
/// card, taken from the pool and given back, handed from a centre card to its twin, coloured after
/// judging. It hears <c>CancelLineSub</c> and <c>SetEmptyStageSub</c> before any card does, so a
/// card's line is always closed before the card reacts.
/// </summary>
public class AllLineController : Behaviour
{
    public static AllLineController? _ins { get => GameContext.Current.AllLineController; set => GameContext.Current.AllLineController = value; }

    public const string itemPoolName = "SingleLine";

    ThreeColumnLineController threeLineCtrl = null!;
    TwoColumnLineController twoLineCtrl = null!;
    Dictionary<string, SingleLine> cardIdLineDic = new();
    ObjectPoolService _poolManager = null!;
    string currentUsingLineId = "";
    CompositeDisposable comp = new();
    GameController _gamecontroller = null!;

    /// <summary>The lines by start card id.</summary>
    public Dictionary<string, SingleLine> CardIdLineDic => cardIdLineDic;

    /// <summary>The current card: the one the running or last gesture started from; empty for none.</summary>
    public string CurrentUsingLineId
    {
        get => currentUsingLineId;
        set => currentUsingLineId = value;
    }

    protected override void Awake() => _ins = this;

    /// <summary>Each time the main panel is entered, before any card exists.</summary>
    public void Init()
    {
        twoLineCtrl = TwoColumnLineController._ins
            ?? throw new InvalidOperationException($"The panel '{name}' has no TwoColumnLineController");
        threeLineCtrl = ThreeColumnLineController._ins
            ?? throw new InvalidOperationException($"The panel '{name}' has no ThreeColumnLineController");
        cardIdLineDic = new();
        _poolManager = ObjectPoolService.Inst;
        // Entered again without an exit in between, the old subscriptions must not run twice.
        comp.Dispose();
        comp = new CompositeDisposable();
        _gamecontroller = GameController._instance;
        twoLineCtrl.Init();
        twoLineCtrl.CheckUsingLine();
        threeLineCtrl.Init();
        threeLineCtrl.CheckUsingLine();
        _gamecontroller.CancelLineSub.Subscribe(id =>
        {
            if (cardIdLineDic.TryGetValue(id, out var line)) line.OnExit();
        }).AddTo(comp);
        _gamecontroller.SetEmptyStageSub.Subscribe(d =>
        {
            if (d.CardName != null && cardIdLineDic.TryGetValue(d.CardName, out var line)) line.OnExit();
        }).AddTo(comp);
    }

    /// <summary>Gives card <paramref name="cardName"/> a line starting on <paramref name="beginTrans"/>; after start-up it is mapped when this returns.</summary>
    public void TakeSingleLine(Transform beginTrans, string cardName)
    {
        if (cardIdLineDic.ContainsKey(cardName))
        {
            initLineItem(beginTrans, cardName);
            return;
        }
        _poolManager.AllocateMono<SingleLine>(itemPoolName).Subscribe(line =>
        {
            cardIdLineDic[cardName] = line;
            initLineItem(beginTrans, cardName);
        });
    }

    void initLineItem(Transform beginTrans, string cardName)
    {
        if (!cardIdLineDic.TryGetValue(cardName, out var line)) return;
        var t = line.transform;
        t.SetParent(beginTrans, worldPositionStays: false);
        t.localPosition = Vector3.Zero;
        t.localScale = Vector3.One;
        line.OnEnter(cardName);
        if (_gamecontroller.CurrentType == PuzzleType.LineTwo) line.BeginCheckItemTwo(beginTrans);
        else line.BeginCheckItemThree(beginTrans);
    }

    /// <summary>Forgets card <paramref name="cardName"/>'s line and returns it to the pool (the line's own close does this).</summary>
    public void RecycleSingleLine(string cardName)
    {
        if (!cardIdLineDic.Remove(cardName, out var line)) return;
        _poolManager.RecycleMono(line, itemPoolName);
    }

    public void RecycleSingleLineOnExit(string cardName)
    {
        if (cardIdLineDic.TryGetValue(cardName, out var line)) line.OnExit();
    }

    /// <summary>Hands the line of <paramref name="lineId"/> to <paramref name="newLindId"/>: it keeps its place and its free end.</summary>
    public void ThreeLineReplace(string lineId, string newLindId)
    {
        if (!cardIdLineDic.TryGetValue(lineId, out var line)) return;
        if (cardIdLineDic.TryGetValue(newLindId, out var other))
        {
            other.OnExit();
            _gamecontroller.CancelLineSub.OnNext(newLindId);
        }
        cardIdLineDic.Remove(lineId);
        cardIdLineDic[newLindId] = line;
        line.ReplaceData(newLindId);
    }

    /// <summary>Closes every line; the level is over.</summary>
    public void RecycleAllLine()
    {
        foreach (var key in cardIdLineDic.Keys.ToList())
            if (cardIdLineDic.TryGetValue(key, out var line)) line.OnExit();
        cardIdLineDic.Clear();
        currentUsingLineId = "";
    }

    /// <summary>Colours card <paramref name="cardName"/>'s line by the verdict and marks its middle.</summary>
    public void SingleLineSetColor(string cardName, bool isRight)
    {
        if (!cardIdLineDic.TryGetValue(cardName, out var line)) return;
        line.SetColor(isRight);
        line.ShowMark(isRight, at => DistanceToNearestMark(line, at));
    }

    float DistanceToNearestMark(SingleLine except, Vector3 at)
    {
        float nearest = float.MaxValue;
        foreach (var other in cardIdLineDic.Values)
            if (other != except && other.MarkPosition is { } mark) nearest = MathF.Min(nearest, Vector3.Distance(mark, at));
        return nearest;
    }

    /// <summary>A tap link: both cards linked and a line drawn from <paramref name="beginCard"/>; false when the first may not take the second.</summary>
    public bool ClickToCreatLine(SingleChoseCard beginCard, SingleChoseCard overCard)
    {
        if (!beginCard.CanLink(overCard.CardName)) return false;
        beginCard.SetStage(SelectStage.Link);
        overCard.SetStage(SelectStage.Link);
        beginCard.SetLinkStr(overCard.CardName);
        overCard.SetLinkStr(beginCard.CardName);
        beginCard.PlayAnim();
        overCard.PlayAnim();
        TakeSingleLine(beginCard.transform, beginCard.CardName);
        var begin = beginCard.transform.position;
        var over = overCard.transform.position;
        cardIdLineDic[beginCard.CardName].LinkWithoutDrag(new Vector2(begin.X, begin.Y), new Vector2(over.X, over.Y), overCard.CardName);
        _gamecontroller.CloseAllLineSub.OnNext(true);
        return true;
    }
}
