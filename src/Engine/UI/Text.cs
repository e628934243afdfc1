namespace Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// A text in the UI: Latin in the game's rounded font, CJK in its CJK font (chosen run by run),
/// with optional <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c> runs.
/// </summary>
public sealed partial class Text : Graphic
{
    [SerializeField] string content = "";
    [SerializeField] int size = 36;
    [SerializeField] FontStyle style = FontStyle.Normal;
    [SerializeField] TextAnchor anchor = TextAnchor.UpperLeft;
    [SerializeField] bool rich = true;
    [SerializeField] HorizontalWrapMode wrap = HorizontalWrapMode.Wrap;
    [SerializeField] float spacing = 1f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set { value ??= ""; if (content != value) { content = value; SetDirty(); } }
    }

    public int fontSize
    {
        get => size;
        set { if (size != value) { size = value; SetDirty(); } }
    }

    public FontStyle fontStyle
    {
        get => style;
        set { if (style != value) { style = value; SetDirty(); } }
    }

    public TextAnchor alignment
    {
        get => anchor;
        set { if (anchor != value) { anchor = value; SetDirty(); } }
    }

    public bool supportRichText
    {
        get => rich;
        set { if (rich != value) { rich = value; SetDirty(); } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; SetDirty(); } }
    }

    /// <summary>Line height as a multiple of the font's natural line height.</summary>
    public float lineSpacing
    {
        get => spacing;
        set { if (spacing != value) { spacing = value; SetDirty(); } }
    }
}
