/*
 * Holds a number within its range and mirrors it in the anchors of two optional rectangles. Each
 * way of changing the value goes through Set, which limits, stores and shows it before any
 * listener hears of it. Changing the range fields alone moves nothing; the next Set that changes
 * the value, or the next enable, does.
 */
namespace Engine;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rectangle.</summary>
public sealed class Slider : Selectable
{
    [SerializeField] float current;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // An empty range gives 0 instead of dividing by zero; from 10 to 20, a value of 15 gives
        // 0.5.
        get => maxValue == minValue ? 0 : (current - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Changes the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // Sorted first, because Math.Clamp throws when the lower limit is above the upper one.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so a request that lands on the stored value
        // notifies nobody.
        if (current == v) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>The fill grows from the left edge; the handle sits at the value.</summary>
    void UpdateVisuals()
    {
        var t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
