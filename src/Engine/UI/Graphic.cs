using SkiaSharp;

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

    /// <summary>The look changed: the next frame draws it again.</summary>
    public void SetDirty()
    {
        LookVersion++;
        SceneChanges.MarkLook(gameObject);
    }

    /// <summary>Counts the changes to the look, so the renderer can tell a recoloured or re-texted graphic.</summary>
    internal long LookVersion;

    /// <summary>How the renderer last drew this graphic, to find what changed since.</summary>
    internal PaintRecord Painted;

    /// <summary>Paint drew a stand-in and wants to draw the lasting look in the next frame, unchanged as it is.</summary>
    internal bool RepaintWanted { get; private set; }

    internal void RepaintNextFrame()
    {
        RepaintWanted = true;
        SceneChanges.MarkLook(gameObject);
    }

    internal void RepaintTaken() => RepaintWanted = false;

    /// <summary>Draws this graphic in its own rectangle's local space (the painter has set the transform).</summary>
    internal virtual void Paint(PaintContext context) { }

    /// <summary>
    /// Where <see cref="Paint"/> can draw, in the same space (an empty rectangle when it draws
    /// nothing); false when it cannot tell, and the whole surface is drawn again when it changes.
    /// </summary>
    internal virtual bool PaintBounds(PaintContext context, out SKRect local)
    {
        local = default;
        return false;
    }

    /// <summary>
    /// Paint smooths its edges as it fills shapes (turned pictures, paths): such edges come out a
    /// little different where a clip cuts through them, so the renderer never cuts through them.
    /// Blits onto whole pixels and glyphs come out the same under any clip.
    /// </summary>
    internal virtual bool DrawsSmoothEdges(PaintContext context) => !context.AxisAligned;

    /// <summary>
    /// Paint draws only along its rectangle's edges, round a middle it leaves as it is (a ring): within
    /// <paramref name="edge"/> of each edge, and within squares <paramref name="corner"/> on a side at
    /// the corners (local units). Its changes then damage that band, not the middle.
    /// </summary>
    internal virtual bool PaintsBand(PaintContext context, out float edge, out float corner)
    {
        edge = corner = 0;
        return false;
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
}
