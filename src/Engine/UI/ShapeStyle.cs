namespace Engine;

/// <summary>
/// The procedural look of UI chrome: a rounded rectangle with a fill (one colour or a vertical
/// two-colour gradient), an optional border and an optional soft shadow. Baked per size by the renderer.
/// A look never changes once made: a new one (<c>image.shape = image.shape with { fill = … }</c>)
/// goes through <see cref="Image.shape"/>, which marks the image to be drawn again.
/// </summary>
[Serializable]
public sealed record ShapeStyle
{
    public float cornerRadius { get; init; } = 24;
    public Color fill { get; init; } = Color.white;

    /// <summary>When set, the fill runs from <see cref="fill"/> at the top to this at the bottom.</summary>
    public Color? fillBottom { get; init; }

    public float borderWidth { get; init; }
    public Color borderColor { get; init; } = Color.clear;

    /// <summary>Shadow blur radius in reference pixels; 0 = no shadow.</summary>
    public float shadowBlur { get; init; }
    public Vector2 shadowOffset { get; init; } = new(0, -6);
    public Color shadowColor { get; init; } = new(0, 0, 0, 0.18f);
}
