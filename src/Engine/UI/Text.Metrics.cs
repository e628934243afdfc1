namespace Engine;

public sealed partial class Text
{
    /// <summary>Width the text needs without wrapping (its longest line), in reference pixels.</summary>
    public float preferredWidth => Layout(float.PositiveInfinity).Width;

    /// <summary>Height of the text as laid out at its rectangle's current width, in reference pixels.</summary>
    public float preferredHeight => Layout(transform is RectTransform rt ? rt.rect.width : float.PositiveInfinity).Height;

    internal TextLayout Layout(float width) => EngineContext.Current.Text.Layouts.Get(
        new TextKey(text, fontSize, fontStyle == FontStyle.Bold, supportRichText,
                    horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity, lineSpacing));
}
