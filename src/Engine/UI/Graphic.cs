namespace Engine;

/// <summary>
/// Something drawn in the UI: an image, a text, a line. Only graphics with <see cref="raycastTarget"/>
/// are hit by pointer raycasts.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color tint = Color.white;
    bool raycast = true;

    public Color color
    {
        get => tint;
        set { if (tint != value) { tint = value; SetDirty(); } }
    }

    public bool raycastTarget
    {
        get => raycast;
        set => raycast = value;
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name} has a {GetType().Name} but no rectangle transform");

    /// <summary>The look changed: the next frame is drawn again.</summary>
    public void SetDirty() => SceneChanges.Mark();

    /// <summary>Draws this graphic in its own rectangle's local space (the painter has set the transform).</summary>
    internal virtual void Paint(PaintContext context) { }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
}
