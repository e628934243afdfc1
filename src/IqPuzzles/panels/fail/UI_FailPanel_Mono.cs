using IqPuzzles.App;
using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Panels.Fail;

/// <summary>The panel after a lost level; its restart button runs <see cref="overCB"/>, which plays the level again.</summary>
public class UI_FailPanel_Mono : UI_FailPanel_lyra, IEscapeClosable
{
    public UserDataBase userData = null!;

    /// <summary>What the restart button runs; set by the game controller right after opening.</summary>
    public Callback? overCB;

    /// <summary>The panel's one way on is the restart button.</summary>
    public Button? EscapeButton => button_RESTART;

    protected override void Awake()
    {
        InitUI();
        button_RESTART.onClick.AddListener(ClosePanel);
        // Fills its parent exactly, whatever the template says.
        var own = Rect;
        own.anchorMin = Vector2.Zero;
        own.anchorMax = Vector2.One;
        own.anchoredPosition = Vector2.Zero;
        own.sizeDelta = Vector2.Zero;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        userData = (SystemSaveDataManager._ins ?? throw new InvalidOperationException("The game has no SystemSaveDataManager to take the player record from"))
            .GetSaveData<UserData>().data;
        SDKSupervisor.GADesignEvent_NoKey("LvFail_" + (userData.Level + 1));
    }

    // No exit animation: hiding completes here.
    public override void OnExit() => OnAnimationEnd();

    public override void OnAnimationEnd() => base.OnAnimationEnd();

    public void OnEnterWhthCB(Callback _overCB) => overCB = _overCB;

    /// <summary>The restart button: plays the level again once; later presses do nothing.</summary>
    public void ClosePanel()
    {
        if (overCB == null) return;
        // Forgotten before it runs, so a second press cannot restart the level twice.
        var restart = overCB;
        overCB = null;
        restart();
        SDKSupervisor.GADesignEvent_NoKey("LvFail_Restart_" + (userData.Level + 1));
        GameController._instance.ClosePanel();
    }
}
