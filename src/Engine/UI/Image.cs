namespace Engine;

public enum ImageType { Simple, Sliced }

/// <summary>
/// A picture (a sprite, tinted by <see cref="Graphic.color"/>), or, without a sprite, a procedural
/// <see cref="shape"/>, or a plain rectangle in its colour.
/// </summary>
public sealed partial class Image : Graphic
{
    [SerializeField] Sprite? picture;
    [SerializeField] ImageType kind = ImageType.Simple;
    [SerializeField] bool keepAspect;
    [SerializeField] ShapeStyle? look;

    public Sprite? sprite
    {
        get => picture;
        set { if (!ReferenceEquals(picture, value)) { picture = value; SetDirty(); } }
    }

    public ImageType type
    {
        get => kind;
        set { if (kind != value) { kind = value; SetDirty(); } }
    }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool preserveAspect
    {
        get => keepAspect;
        set { if (keepAspect != value) { keepAspect = value; SetDirty(); } }
    }

    public ShapeStyle? shape
    {
        get => look;
        set { if (look != value) { look = value; SetDirty(); } }
    }

    /// <summary>Resizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (picture != null) rectTransform.sizeDelta = picture.size;
    }
}
