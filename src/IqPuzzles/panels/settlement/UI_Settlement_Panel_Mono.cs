using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.DevTools;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Framework.UI;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Services.Language;
using R3;

namespace IqPuzzles.Panels.Settlement;

/// <summary>
/// The panel after a won level: one IQ point more with the bar animation (UI_Settlement_Panel_Mono.IQ.cs),
/// the more-IQ video offer on levels 6, 9, 12 … (UI_Settlement_Panel_Mono.Ads.cs) and, every fifth
/// level, the rating prompt (UI_Settlement_Panel_Mono.Rating.cs). Moving on runs the continue callback,
/// which starts the next level.
/// </summary>
public partial class UI_Settlement_Panel_Mono : UI_Settlement_Panel_lyra, IEscapeClosable
{
    public UserDataBase userData = null!;
    public SDKSupervisorDemo? SDK;
    GameController gameController = null!;

    // The rating prompt's parts, set in the template.
    public GameObject supportPanel = null!;
    public Button[] stars = [];
    public GameObject stars_3 = null!;
    public GameObject panel = null!;
    public GameObject bg2 = null!;
    public GameObject thankYou = null!;
    public CanvasGroup group = null!;

    /// <summary>The rating prompt's way out without a rating; set in the template.</summary>
    public Button notNow = null!;

    // Ours: the experience chip that flies to the top bar, and the title that types itself out.
    ExpFlight? expFlight;
    Text? title;

    public int starsCount;
    CompositeDisposable comp = new();
    IDisposable? checkAds;
    internal Callback? _overCB;
    public bool isNeedAds;
    public bool isClosePanel;
    public IQ_Base_Data currentIQData;
    public bool isAlreadyPlayAds;

    /// <summary>
    /// "Not now" while the rating prompt asks; then moving on without the video: "No, thanks" while the
    /// offer stands, else the next-level button.
    /// </summary>
    public Button? EscapeButton => supportPanel.activeSelf ? notNow
        : button_NoThxBtn.isActiveAndEnabled ? button_NoThxBtn : button_NextLevel;

    protected override void Awake()
    {
        gameController = GameController._instance;
        InitUI();
        CheckPromptParts();
        button_NextLevel.onClick.AddListener(ClosePanel);
        button_MoreIQ.onClick.AddListener(ShowAds);
        button_NoThxBtn.onClick.AddListener(NoThanks);
        WireStars();
        notNow.onClick.AddListener(NotNow);
        starsCount = PlayerPrefs.GetInt(StarsCountKey, 0);
        expFlight = transform.Find("Bg/ExpFlight")?.gameObject.GetComponent<ExpFlight>();
        title = transform.Find("Bg/Title")?.gameObject.GetComponent<Text>();
    }

    public override void OnEnter()
    {
        userData = (SystemSaveDataManager._ins ?? throw new InvalidOperationException("The game has no SystemSaveDataManager to take the player record from"))
            .GetSaveData<UserData>().data;
        base.OnEnter();
        comp = new CompositeDisposable();
        SDK = SDKSupervisorDemo._ins;
        expFlight?.LandNow();
        // Only a picture-word win shows its answer; every opening starts without one.
        HideAnswer();
    }

    // No exit animation: hiding completes here. What is still moving on the panel stops with it.
    public override void OnExit()
    {
        comp.Dispose();
        OnAnimationEnd();
        checkAds?.Dispose();
        FinishTitle();
        DOTween.Kill(slider_Slider);
        DOTween.Kill(thankYou.transform);
    }

    public override void OnAnimationEnd() => base.OnAnimationEnd();

    /// <summary>Starts the opening: called by the game controller right after the panel is shown.</summary>
    public void OpenCallback(Callback overCB)
    {
        if (starsCount > 3 || userData.Level % 5 != 1) SetSupportPanel(false);
        _overCB = overCB;
        isClosePanel = false;
        isAlreadyPlayAds = false;
        isNeedAds = userData.Level > 5 && (userData.Level - 6) % 3 == 0;
        // The IQ animation hides both buttons until it ends.
        button_NoThxBtn.gameObject.SetActiveEx(false);
        RevealTitle();
        ShowIQInfo();
        if (isNeedAds) StartAdsPoll();
    }

    /// <summary>Moves on: runs the pending continue callback (the next level starts), then closes.</summary>
    public void ClosePanel()
    {
        SDKSupervisor.GADesignEvent_NoKey("Interstitial_click");
        if (_overCB != null)
        {
            expFlight?.Launch();
            // Forgotten before it runs, so nothing it sets off can start a second level.
            var next = _overCB;
            _overCB = null;
            next();
            SDKSupervisor.GADesignEvent_NoKey("LvWin_Next_" + userData.Level);
            closePanel();
        }
        else if (DebugModel.instance != null) closePanel();
    }

    /// <summary>Closes the panel once per opening, leaving the rating prompt ready for next time.</summary>
    public void closePanel()
    {
        if (isClosePanel) return;
        isClosePanel = true;
        ResetRatingPrompt();
        gameController.ClosePanel();
    }

    // The praise types itself out while the bar fills, in the player's language.
    void RevealTitle()
    {
        if (title == null) return;
        FinishTitle();
        title.PrintText(GameTexts.Get("settlement.title"), TitleLetterMs);
    }

    void FinishTitle()
    {
        foreach (var reveal in TextExtension.textInfoList)
            if (reveal._text == title) reveal._isShowOver = true;
    }

    const double TitleLetterMs = 45;
}
