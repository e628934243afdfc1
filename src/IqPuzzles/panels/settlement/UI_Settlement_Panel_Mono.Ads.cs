using IqPuzzles.App.Sdk;
using IqPuzzles.Services.Ads;
using R3;
using static IqPuzzles.Services.Analytics.FirebaseAnalystic;

namespace IqPuzzles.Panels.Settlement;

// The more-IQ offer: a rewarded video for 30 IQ, usable once a video is ready, and its no-thanks button.
public partial class UI_Settlement_Panel_Mono
{
    const int MoreIQ = 30;
    static readonly TimeSpan AdsPollPeriod = TimeSpan.FromSeconds(0.5);

    /// <summary>The more-IQ button: shows the video and, once it has paid, adds the IQ with a second animation.</summary>
    public void ShowAds()
    {
        SDKSupervisor.GADesignEvent_NoKey("MoreIQ_Click");
        AdsManager.instance.ShowVideoAds(RewardPos.MoreIQ_Click, () =>
        {
            isAlreadyPlayAds = true;
            IQChange(MoreIQ, currentIQData);
            SDKSupervisor.GADesignEvent_NoKey("MoreIQ_Sucess");
        });
    }

    // The button is usable exactly while the SDK facade has a video ready; the first ready poll ends
    // the polling. It starts unusable, so a press can never ask for a video that is not there.
    void StartAdsPoll()
    {
        checkAds?.Dispose();
        button_MoreIQ.interactable = false;
        checkAds = Observable.Interval(AdsPollPeriod).Subscribe(_ =>
        {
            bool ready = SDK != null && SDK.HasVideoADS;
            button_MoreIQ.interactable = ready;
            if (!ready) return;
            checkAds?.Dispose();
            SDKSupervisor.GADesignEvent_NoKey("MoreIQ_BtnShow");
        });
    }

    void NoThanks()
    {
        ClosePanel();
        SDKSupervisor.GADesignEvent_NoKey("MoreIQ_NoBtnClick");
    }
}
