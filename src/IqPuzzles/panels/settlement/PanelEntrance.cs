namespace IqPuzzles.Panels.Settlement;

/// <summary>
/// The short entrance a panel plays each time it is shown: the whole panel fades in while its cards
/// grow to full size. It runs on unscaled time, so a paused game still shows its panel, and it
/// changes none of the panel's own timings.
/// </summary>
public sealed class PanelEntrance : Behaviour
{
    const float FadeSeconds = 0.2f;
    const float GrowSeconds = 0.25f;
    const float StartScale = 0.9f;

    /// <summary>The cards that grow in; set in the template.</summary>
    public RectTransform[] cards = [];

    CanvasGroup group = null!;

    protected override void Awake() =>
        group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"The panel '{name}' has a PanelEntrance but no CanvasGroup to fade");

    protected override void OnEnable()
    {
        DOTween.Kill(group);
        group.alpha = 0;
        group.DOFade(1, FadeSeconds).SetUpdate(true);
        foreach (var card in cards)
        {
            DOTween.Kill(card);
            card.localScale = new Vector3(StartScale, StartScale, 1);
            card.DOScale(Vector3.One, GrowSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }
}
