using IqPuzzles.Services.Language;

namespace IqPuzzles.Services.Ads.House;

/// <summary>
/// The house ad on screen: a full-screen canvas above every panel with a sponsored card, a countdown on
/// unscaled time (the game's clock is stopped while it shows) and a close button. Closing after the
/// countdown earns the reward; closing before it pays nothing.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    public const string TemplatePath = "Prefabs/UI/Ads/HouseRewardedAd";
    public const float RewardSeconds = 5f;

    public Text text_Countdown = null!;
    public Button button_Close = null!;
    public Button button_Card = null!;

    float shownFor;
    int shownNumber = -1;
    Action? clicked;
    Action<bool>? closed;

    public bool Earned => shownFor >= RewardSeconds;

    /// <summary>Puts a new overlay on screen, kept across scene loads; null when its template cannot be loaded.</summary>
    internal static HouseAdOverlay? Open(Action clicked, Action<bool> closed)
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template == null) return null;
        var go = Instantiate(template);
        DontDestroyOnLoad(go);
        var ad = go.GetComponent<HouseAdOverlay>();
        if (ad == null)
        {
            Debug.LogError($"{TemplatePath} has no {nameof(HouseAdOverlay)} on its root");
            Destroy(go);
            return null;
        }
        ad.clicked = clicked;
        ad.closed = closed;
        return ad;
    }

    protected override void Awake()
    {
        button_Close.onClick.AddListener(Close);
        button_Card.onClick.AddListener(() => clicked?.Invoke());
        ShowCountdown();
    }

    // The countdown needs every frame until the reward is earned.
    protected override bool isIdle => Earned;

    protected override void Update()
    {
        if (Earned) return;
        shownFor += Time.unscaledDeltaTime;
        ShowCountdown();
    }

    void ShowCountdown()
    {
        int left = Earned ? 0 : (int)MathF.Ceiling(RewardSeconds - shownFor);
        if (left == shownNumber) return;
        shownNumber = left;
        text_Countdown.text = left > 0 ? GameTexts.Format("ad.rewardIn", left) : GameTexts.Get("ad.rewarded");
    }

    void Close()
    {
        if (closed == null) return; // a second press in the same frame
        var report = closed;
        closed = null;
        Destroy(gameObject);
        report(Earned);
    }
}
