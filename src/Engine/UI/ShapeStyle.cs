namespace Engine;

/// <summary>
/// The procedural look of UI chrome: a rounded rectangle with a fill (one colour or a vertical
/// two-colour gradient), an optional border and an optional soft shadow. Baked per size by the renderer.
/// </summary>
[Serializable]
public sealed record ShapeStyle
{
    public float cornerRadius = 24;
    public Color fill = Color.white;

    /// <summary>When set, the fill runs from <see cref="fill"/> at the top to this at the bottom.</summary>
    public Color? fillBottom;

    public float borderWidth;
    public Color borderColor = Color.clear;

    /// <summary>Shadow blur radius in reference pixels; 0 = no shadow.</summary>
    public float shadowBlur;
    public Vector2 shadowOffset = new(0, -6);
    public Color shadowColor = new(0, 0, 0, 0.18f);
}
