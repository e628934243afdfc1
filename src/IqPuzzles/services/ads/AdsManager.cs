using CommonWorkFlow;

/// <summary>The game's only gate to the rewarded-video SDK.</summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager instance = null!;

    public Callback? callbackAds;

    public bool isInit;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void Init(Callback? initCallback)
    {
        if (isInit) return;
        isInit = true;
    }

    public void ShowVideoAds(FirebaseAnalystic.RewardPos pos, Callback? callback)
    {
        Debug.LogError("ShowVideoAds " + pos + " callback " + (callback == null));
        var baseCallback = callback ?? callbackAds;
        callbackAds = () =>
        {
            baseCallback?.Invoke();
            FirebaseAnalystic.Instance?.ShowRewardAt(pos);
        };
    }

    public bool IsRewardedAdReady() => false;
}
