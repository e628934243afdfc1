using IqPuzzles.App;
using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.DevTools;
using IqPuzzles.Framework.Pools;
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Play.Line;

/// <summary>
/// One picture card of the line puzzle, kept by the object pool under "SingleChoseCard". A card knows
/// its id, its right partner, the ids it may never be linked to, its stage and its partner; it hears
/// the controller's subjects while it is on a board. Dropping a link always unlinks both cards: the
/// card raises <c>CancelLineSub</c> with its partner, whose own reaction clears it in turn.
/// </summary>
public class SingleChoseCard : Behaviour, IPoolable
{
    public int _cardId;
    string cardName = "";
    public bool IsInPool { get; set; }

    /// <summary>Three-column boards, centre cards only: the twin's id; empty otherwise.</summary>
    public string SameCenterStr = "";

    string _linkCardStr1 = "";
    public string linkCardStr2 = "";
    string _rightAnser1 = "";
    public string rightAnser2 = "";
    public int MaxLinkNum = 1;
    GameController _gamecontroller = null!;

    /// <summary>The card's column: "Left", "Center" or "Right".</summary>
    public string SizeStr = nameof(CardSize.Left);
    public bool IsCenter;
    public UserDataBase userData = null!;
    Animation scaleAnim = null!;
    GameObject choseFrame = null!;
    Image img = null!;

    /// <summary>Three-column boards: the card belongs to the left–centre half.</summary>
    public bool IsFirst;

    /// <summary>Ids this card may never be linked to.</summary>
    public List<string> forbidList = new();

    /// <summary>Ids of the cards of its own column group, itself included; it may not be linked to them either.</summary>
    public List<string> sameSizeList = new();

    SelectStage _currentStage = SelectStage.Empty;

    // The stage text is written on every stage change, a held drag sets Chose every frame: no new string each time.
    static readonly string[] StageNames = Enum.GetNames<SelectStage>();

    // Debug texts of the template (hidden): stage, id, partner, right answer.
    public Text currentStageDisPlay = null!;
    public Text cardNameDisPlay = null!;
    public Text txLink = null!;
    public Text txAnser = null!;

    CompositeDisposable comp = new();
    bool isInit;

    public string CardName => cardName;

    public string linkCardStr1
    {
        get => _linkCardStr1;
        set
        {
            bool had = !string.IsNullOrEmpty(_linkCardStr1), has = !string.IsNullOrEmpty(value);
            _linkCardStr1 = value;
            txLink.text = value;
            if (had != has && OnLiveBoard) GameSound.Play(has ? SoundCue.LinkMade : SoundCue.LinkBroken);
        }
    }

    public string LinkCardStr1 => _linkCardStr1;

    // Links set up or cleared with the board (a new level, a restart) make no sound; the player's own do.
    bool OnLiveBoard => _gamecontroller != null && _gamecontroller.IsCanTouch;

    public string rightAnser1
    {
        get => _rightAnser1;
        set
        {
            _rightAnser1 = value;
            txAnser.text = value;
        }
    }

    public string RightAnser => _rightAnser1;

    public SelectStage currentStage
    {
        get => _currentStage;
        set
        {
            if (_currentStage == SelectStage.Empty && value == SelectStage.Chose && OnLiveBoard) GameSound.Play(SoundCue.CardSelect);
            _currentStage = value;
            currentStageDisPlay.text = StageNames[(int)value];
            if (choseFrame != null) choseFrame.SetActive(value != SelectStage.Empty);
        }
    }

    /// <summary>The picture shown on the card.</summary>
    public Image Img => img;

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }

    /// <summary>Once per card object, the first time it enters a board.</summary>
    public void init()
    {
        isInit = true;
        linkCardStr1 = "";
        linkCardStr2 = "";
        rightAnser1 = "";
        rightAnser2 = "";
        scaleAnim = GetComponent<Animation>()
            ?? throw new InvalidOperationException($"The line card '{name}' has no Animation for its tap feedback");
        currentStage = SelectStage.Empty;
        choseFrame = transform.Find("choseFrame")?.gameObject
            ?? throw new InvalidOperationException($"The line card '{name}' has no child 'choseFrame'");
        img = transform.Find("img")?.gameObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The line card '{name}' has no child 'img' with an Image");
        _gamecontroller = GameController._instance;
        forbidList = new();
        sameSizeList = new();
    }

    // The card's own look, shadow included, as the template gives it.
    ShapeStyle? look;

    /// <summary>
    /// Whether the card casts its shadow. Twins stacked in a centre slot would lay two shadows on one
    /// place, darker than any other card's, so the lower twin casts none.
    /// </summary>
    public void CastShadow(bool cast)
    {
        var card = GetComponent<Image>() ?? throw new InvalidOperationException($"The line card '{name}' has no Image of its own");
        look ??= card.shape;
        card.shape = cast || look == null ? look : look with { shadowBlur = 0 };
    }

    /// <summary>Puts the card on a board: it hears the subjects until <see cref="OnExit"/>.</summary>
    public void OnEnter()
    {
        comp = new CompositeDisposable();
        userData = (SystemSaveDataManager._ins ?? throw new InvalidOperationException("The game has no SystemSaveDataManager to take the player record from"))
            .GetSaveData<UserData>().data;
        if (!isInit) init();
        _gamecontroller.CardIdSub.Subscribe(OnCardId).AddTo(comp);
        _gamecontroller.SetEmptyStageSub.Subscribe(OnSetEmptyStage).AddTo(comp);
        _gamecontroller.CurrentChoseCardSub.Subscribe(OnCurrentChoseCard).AddTo(comp);
        _gamecontroller.CancelLineSub.Subscribe(s => { if (s == cardName) SetStage(SelectStage.Empty); }).AddTo(comp);
        _gamecontroller.SameSizePlayAnimSub.Subscribe(s => { if (s == cardName) PlayAnim(); }).AddTo(comp);
    }

    /// <summary>Takes the card off its board; with its link already cleared nothing is raised.</summary>
    public void OnExit()
    {
        comp.Dispose();
        cardName = "";
        cardNameDisPlay.text = "";
        linkCardStr1 = "";
        linkCardStr2 = "";
        rightAnser1 = "";
        rightAnser2 = "";
        SetStage(SelectStage.Empty);
    }

    /// <summary>The card's place on this board: index, id, picture and answer(s); stage Empty.</summary>
    public void InitSetCardId(int cardid, string selfId, Sprite? sp, string anser1, string anser2 = "")
    {
        _cardId = cardid;
        img.sprite = sp;
        cardName = selfId;
        cardNameDisPlay.text = selfId;
        rightAnser1 = anser1;
        if (!string.IsNullOrEmpty(anser2))
        {
            rightAnser2 = anser2;
            MaxLinkNum = 2;
        }
        else MaxLinkNum = 1;
        SetStage(SelectStage.Empty);
    }

    /// <summary>Changes the stage; Empty and Chose also drop the card's link, and with it the partner's.</summary>
    public void SetStage(SelectStage stage)
    {
        // Traced only when the stage changes: a drag held over the board sets Chose every frame.
        if (stage != _currentStage) DebugModel.ColorLog(Color.yellow, "SetStage : " + stage);
        currentStage = stage;
        if (stage != SelectStage.Empty && stage != SelectStage.Chose) return;
        var partner = _linkCardStr1;
        linkCardStr1 = "";
        if (string.IsNullOrEmpty(partner)) return;
        _gamecontroller.CancelLineSub.OnNext(partner);
        _gamecontroller.SetEmptyStageSub.OnNext(new CancelLinkData(cardName, partner));
    }

    /// <summary>Selected while keeping the link; <paramref name="targetName"/>'s line and link are undone.</summary>
    public void OnlySetChoseStage(string targetName)
    {
        currentStage = SelectStage.Chose;
        _gamecontroller.CancelLineSub.OnNext(targetName);
    }

    /// <summary>Clears the link and goes Empty without telling anyone: the former partner keeps its own link.</summary>
    public void OnlySetEmptyStage()
    {
        linkCardStr1 = "";
        currentStage = SelectStage.Empty;
    }

    /// <summary>A selected card goes back to Empty (true); any other stage is left alone (false).</summary>
    public bool Reset()
    {
        if (_currentStage != SelectStage.Chose) return false;
        linkCardStr1 = "";
        linkCardStr2 = "";
        SetStage(SelectStage.Empty);
        return true;
    }

    /// <summary>Records the partner only when the card has none.</summary>
    public void SetLinkStr(string linkStr1)
    {
        if (string.IsNullOrEmpty(_linkCardStr1)) linkCardStr1 = linkStr1;
    }

    public void SetLinkStrForce(string linkStr1) => linkCardStr1 = linkStr1;

    public bool CanLink(string _cardName) => !IsContainsForbidList(_cardName) && !IsContainsSameSizeList(_cardName);

    public bool IsContainsForbidList(string _cardName) => forbidList.Contains(_cardName);

    public bool IsContainsSameSizeList(string _cardName) => sameSizeList.Contains(_cardName);

    /// <summary>The card has a partner.</summary>
    public bool IsLinkFullStage() => !string.IsNullOrEmpty(_linkCardStr1);

    public bool IsLink() => _currentStage is SelectStage.Link or SelectStage.Link_Full;

    public bool IsLinkRight() => _linkCardStr1 == _rightAnser1;

    /// <summary>The tap feedback: the card bounces, a centre card's twin bounces with it, and the device buzzes if the player allows it.</summary>
    public void PlayAnim()
    {
        if (scaleAnim.isPlaying) return;
        scaleAnim.Play();
        DebugModel.ColorLog(Color.yellow, "动画");
        // The twin's own feedback names this card back, but this one is playing by then.
        if (IsCenter) _gamecontroller.SameSizePlayAnimSub.OnNext(SameCenterStr);
        if (userData.IsVibrator) SDKSupervisorDemo._ins?.OnVibrator();
    }

    public void ChoseToCreatLine()
    {
        PlayAnim();
        if (IsLinkFullStage()) SetStage(SelectStage.Link_Full);
    }

    void OnCardId(LinkMessage m)
    {
        if (m.cardName1 == cardName && !string.IsNullOrEmpty(m.cardName2))
        {
            TraceLinked(m);
            if (string.IsNullOrEmpty(_linkCardStr1))
            {
                linkCardStr1 = m.cardName2;
                SetStage(SelectStage.Link);
            }
            else if (MaxLinkNum >= 2 && string.IsNullOrEmpty(linkCardStr2))
            {
                linkCardStr2 = m.cardName2;
                SetStage(SelectStage.Link);
            }
        }
        else if (m.cardName2 == cardName && !string.IsNullOrEmpty(m.cardName1))
        {
            TraceLinked(m);
            if (string.IsNullOrEmpty(_linkCardStr1))
            {
                linkCardStr1 = m.cardName1;
                SetStage(SelectStage.Link);
            }
            else if (string.IsNullOrEmpty(linkCardStr2))
            {
                linkCardStr2 = m.cardName1;
                SetStage(SelectStage.Link);
            }
        }
    }

    void TraceLinked(LinkMessage m) => DebugModel.ColorLog(Color.yellow, "连接到了卡片(" + cardName + ")，并且输入(" + m.cardName1 + ")(" + m.cardName2 + ")");

    void OnSetEmptyStage(CancelLinkData d)
    {
        if (d.LinkName != cardName) return;
        if (_linkCardStr1 == d.CardName)
        {
            if (!string.IsNullOrEmpty(_linkCardStr1)) _gamecontroller.CancelLineSub.OnNext(_linkCardStr1);
            linkCardStr1 = "";
        }
        else if (linkCardStr2 == d.CardName)
        {
            if (!string.IsNullOrEmpty(linkCardStr2)) _gamecontroller.CancelLineSub.OnNext(linkCardStr2);
            linkCardStr2 = "";
        }
    }

    void OnCurrentChoseCard(string s)
    {
        if (string.IsNullOrEmpty(s)) return;
        if (!IsLink() && s != cardName) Reset();
    }
}
