namespace Engine;

/// <summary>
/// Something drawn in the UI: an image, a text, a line. Only graphics with <see cref="raycastTarget"/>
/// are hit by pointer raycasts.
/// </summary>
public abstract class Graphic : Behaviour
{
    // Backing fields are serialised so copies of a template keep their look.
    [SerializeField] Color tint = Color.white;
    [SerializeField] bool raycast = true;
    Color stateTint = Color.white;

    public Color color
    {
        get => tint;
        set { if (tint != value) { tint = value; SetDirty(); } }
    }

    public bool raycastTarget
    {
        get => raycast;
        set
        {
            if (raycast == value) return;
            raycast = value;
            SceneChanges.Touch();
        }
    }

    /// <summary>
    /// The colour a selectable lays over this graphic for its state (pressed, disabled), kept apart from
    /// <see cref="color"/> so a tint never overwrites the colour the game set. The painter draws
    /// <c>color * TintMultiplier</c>.
    /// </summary>
    internal Color TintMultiplier
    {
        get => stateTint;
        set { if (stateTint != value) { stateTint = value; SetDirty(); } }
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
