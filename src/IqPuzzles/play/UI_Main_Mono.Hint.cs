using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Sdk;
using IqPuzzles.Framework.UI;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Analytics;
using R3;

namespace IqPuzzles.Play;

// The top bar's hint: offered on line levels while a rewarded video is ready, paid for with the video.
public partial class UI_Main_Mono
{
    static readonly TimeSpan HintPollPeriod = TimeSpan.FromSeconds(0.5);

    // A scene without the SDK facade has no videos to offer.
    static bool VideoReady => SDKSupervisorDemo._ins != null && SDKSupervisorDemo._ins.HasVideoADS;

    void WireHintButton() => button_Hint.onClick.AddListener(() =>
    {
        SDKSupervisor.GADesignEvent_NoKey("Hint_Click");
        AdsManager.instance.ShowVideoAds(FirebaseAnalystic.RewardPos.Hint, () =>
        {
            SDKSupervisor.GADesignEvent_NoKey("Hint_AdShow");
            CheckGuideType();
        });
    });

    // A resting board does not wake for a poll that would leave the button as it is: the tick that
    // shows it (a video became ready) or hides it comes at the same time as ever.
    void StartHintPoll() => GameRx.Poll(HintPollPeriod, HintPollWouldAct).Subscribe(_ =>
    {
        bool ready = VideoReady;
        if (!isOpenGuideLine) OpenHintBtn(ready);
    }).AddTo(comp);

    // What a tick does: with no guide showing, the button ends up shown exactly when a video is ready on a line level.
    bool HintPollWouldAct() => !isOpenGuideLine && image_Hint.gameObject.activeSelf != (VideoReady && _gamecontroller.CurrentType.IsLine());

    /// <summary>
    /// Shows the hint button on a line level when a video is ready (sending "Hint_Appear" when it
    /// was hidden); with no video it stays as it is. Anything else hides it.
    /// </summary>
    public void OpenHintBtn(bool isOpen)
    {
        var hint = image_Hint.gameObject;
        if (isOpen && _gamecontroller.CurrentType.IsLine())
        {
            if (!VideoReady) return;
            if (!hint.activeSelf) SDKSupervisor.GADesignEvent_NoKey("Hint_Appear");
            hint.SetActiveEx(true);
            return;
        }
        hint.SetActiveEx(false);
    }

    /// <summary>Records whether a guide is showing and offers the hint only when none is.</summary>
    public void SetHintBtn(bool isOpen)
    {
        isOpenGuideLine = isOpen;
        OpenHintBtn(!isOpen);
    }
}
