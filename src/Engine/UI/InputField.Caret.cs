namespace Engine;

/// <summary>
/// The caret: a thin image made on first focus as a child of the text, blinking half a second on and
/// half off (unscaled time, so it blinks in a paused game too) just after the end of the text.
/// </summary>
public sealed partial class InputField
{
    const string CaretName = "Caret";
    const float CaretWidth = 4f;
    const float BlinkHalfPeriod = 0.5f;

    Image? caret;
    float blinkStart;

    // Typing shows the caret at once instead of mid-blink.
    void RestartBlink() => blinkStart = Time.unscaledTime;

    void HideCaret()
    {
        if (caret != null && !caret.IsDestroyed) caret.enabled = false;
    }

    void UpdateCaret()
    {
        var image = CaretImage();
        if (image == null) return;
        bool on = ((int)((Time.unscaledTime - blinkStart) / BlinkHalfPeriod) & 1) == 0;
        image.enabled = on;
        if (on) Place(image, textComponent!);
    }

    Image? CaretImage()
    {
        if (textComponent == null || textComponent.IsDestroyed) return null;
        var parent = textComponent.transform;
        if (caret != null && !caret.IsDestroyed && caret.transform.parent == parent) return caret;
        // A copy of a field that was once focused already carries a caret: reuse it.
        caret = parent.Find(CaretName)?.gameObject.GetComponent<Image>() ?? CreateCaret(parent);
        return caret;
    }

    static Image CreateCaret(Transform parent)
    {
        var go = GameObject.CreateUI(CaretName);
        go.transform.SetParent(parent, false);
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Puts the caret after the text's last character, on its line, within the text's rectangle.</summary>
    static void Place(Image image, Text label)
    {
        var r = label.rectTransform.rect;
        float height = label.fontSize * 1.15f;
        float width = MathF.Min(label.preferredWidth, r.width);
        int column = (int)label.alignment % 3, row = (int)label.alignment / 3;
        float x = column switch
        {
            0 => r.xMin + width,
            1 => r.center.X + width / 2,
            _ => r.xMax,
        };
        float y = row switch
        {
            0 => r.yMax - height / 2,
            1 => r.center.Y,
            _ => r.yMin + height / 2,
        };
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(CaretWidth, height);
        rt.anchoredPosition = new Vector2(MathF.Min(x + CaretWidth, r.xMax), y) - r.min;
        image.color = label.color;
    }
}
