namespace Engine;

/// <summary>Shortcuts that tween UI widgets; each tween's target is the widget.</summary>
public static partial class TweenExtensions
{
    public static Tweener DOColor(this Graphic graphic, Color endValue, float duration)
        => Tweener.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tweener DOFade(this Graphic graphic, float endValue, float duration)
        => Tweener.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endValue, duration).SetTarget(graphic);

    public static Tweener DOFade(this CanvasGroup group, float endValue, float duration)
        => Tweener.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    /// <summary>Moves the slider's value (its change listeners hear every step).</summary>
    public static Tweener DOValue(this Slider slider, float endValue, float duration)
        => Tweener.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);
}
