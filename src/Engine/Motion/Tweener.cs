namespace Engine;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
public abstract class Tweener : Tween
{
    /// <summary>The ease new tweeners get unless told otherwise.</summary>
    internal const Ease DefaultEase = Ease.OutQuad;

    private protected Tweener(float duration) : base(duration, DefaultEase) { }

    internal sealed override void Move(int toLoop, float at)
    {
        // Inside a sequence the driver never sees this tween, so a destroyed target is skipped here.
        if (IsGone(target)) return;
        Apply(duration > 0f ? Mirrored(toLoop, at) / duration : 1f);
    }

    /// <summary>Shows the value at this much linear progress (0..1) through a loop.</summary>
    private protected abstract void Apply(float progress);

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new ValueTweener<float>(getter, setter, endValue, duration, Lerps.OfFloat);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new ValueTweener<Vector2>(getter, setter, endValue, duration, Lerps.OfVector2);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new ValueTweener<Vector3>(getter, setter, endValue, duration, Lerps.OfVector3);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new ValueTweener<Color>(getter, setter, endValue, duration, Lerps.OfColor);
}

/// <summary>Interpolates start → end with the tween's ease.</summary>
internal sealed class ValueTweener<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    : Tweener(duration) where T : struct
{
    T start;

    private protected override void Startup() => start = getter();

    private protected override void Apply(float progress)
    {
        float eased = EaseCurves.Evaluate(ease, progress);
        // start + (end - start) × 1 can miss end by an ulp; the end must be exact.
        setter(eased == 1f ? end : lerp(start, end, eased));
    }
}

/// <summary>Unclamped interpolations, so overshooting eases overshoot.</summary>
internal static class Lerps
{
    internal static readonly Func<float, float, float, float> OfFloat = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, float, Vector2> OfVector2 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector3, Vector3, float, Vector3> OfVector3 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Color, Color, float, Color> OfColor = static (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
