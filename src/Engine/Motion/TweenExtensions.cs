namespace Engine;

/// <summary>Shortcuts that tween a transform; each tween's target is the transform.</summary>
public static partial class TweenExtensions
{
    /// <summary>To a world (canvas) position.</summary>
    public static Tweener DOMove(this Transform transform, Vector3 endValue, float duration)
        => Tweener.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);

    public static Tweener DOMoveX(this Transform transform, float endValue, float duration)
        => Tweener.To(() => transform.position.X, x => transform.position = transform.position with { X = x }, endValue, duration).SetTarget(transform);

    public static Tweener DOMoveY(this Transform transform, float endValue, float duration)
        => Tweener.To(() => transform.position.Y, y => transform.position = transform.position with { Y = y }, endValue, duration).SetTarget(transform);

    public static Tweener DOLocalMove(this Transform transform, Vector3 endValue, float duration)
        => Tweener.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);

    public static Tweener DOScale(this Transform transform, Vector3 endValue, float duration)
        => Tweener.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);

    public static Tweener DOScale(this Transform transform, float endValue, float duration)
        => transform.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>Turns about z to <paramref name="endValue"/>.Z degrees.</summary>
    public static Tweener DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => new RotationTweener(transform, endValue.Z, duration, mode).SetTarget(transform);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing back to where it was.
    /// <paramref name="elasticity"/> 1 swings back past the start as far as it went out; 0 never passes it.
    /// </summary>
    public static Tweener DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new PunchTweener(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tweener DOAnchorPos(this RectTransform rectTransform, Vector2 endValue, float duration)
        => Tweener.To(() => rectTransform.anchoredPosition, v => rectTransform.anchoredPosition = v, endValue, duration).SetTarget(rectTransform);

    public static Tweener DOSizeDelta(this RectTransform rectTransform, Vector2 endValue, float duration)
        => Tweener.To(() => rectTransform.sizeDelta, v => rectTransform.sizeDelta = v, endValue, duration).SetTarget(rectTransform);
}
