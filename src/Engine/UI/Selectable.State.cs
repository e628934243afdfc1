namespace Engine;

/// <summary>
/// How a selectable looks in its state: its target graphic is tinted normal, pressed (held down with the
/// pointer still over it) or disabled (not interactable itself, or under a canvas group that is not).
/// The tint goes into <see cref="Graphic.TintMultiplier"/>, never into the graphic's own colour.
/// </summary>
public abstract partial class Selectable : IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Live selectables (one boot's list): their tint is refreshed once a frame, so canvas-group switches show at once.
    static List<Selectable> live => EngineContext.Current.Selectables;

    bool pointerDown, pointerInside;
    Graphic? tinted;

    internal static void RefreshAll()
    {
        var all = live;
        for (int i = 0; i < all.Count; i++) all[i].RefreshTint();
    }

    /// <summary>Interactable, and no enabled canvas group above (up to one that ignores its parents) forbids it.</summary>
    public bool IsInteractable() => interactableFlag && GroupsAllowInteraction();

    bool GroupsAllowInteraction()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            bool lastGroup = false;
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || g.IsDestroyed) continue;
                if (!g.interactable) return false;
                lastGroup |= g.ignoreParentGroups;
            }
            if (lastGroup) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData) { pointerDown = true; RefreshTint(); }
    public virtual void OnPointerUp(PointerEventData eventData) { pointerDown = false; RefreshTint(); }
    public virtual void OnPointerEnter(PointerEventData eventData) { pointerInside = true; RefreshTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { pointerInside = false; RefreshTint(); }

    /// <summary>The event system selected another object.</summary>
    internal virtual void OnDeselect() { }

    /// <summary>A widget made without a target tints its own graphic.</summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        live.Add(this);
        RefreshTint();
    }

    protected override void OnDisable()
    {
        live.Remove(this);
        pointerDown = pointerInside = false;
        Tint(colors.normalColor);
    }

    partial void OnInteractableChangedPartial() => RefreshTint();

    Color StateColour =>
        !IsInteractable() ? colors.disabledColor
        : pointerDown && pointerInside ? colors.pressedColor
        : colors.normalColor;

    void RefreshTint()
    {
        if (isActiveAndEnabled) Tint(StateColour);
    }

    void Tint(Color colour)
    {
        var g = targetGraphic;
        if (!ReferenceEquals(g, tinted))
        {
            // The target changed: the old graphic goes back to its own colour.
            if (tinted != null) tinted.TintMultiplier = Color.white;
            tinted = g;
        }
        if (g != null && !g.IsDestroyed) g.TintMultiplier = colour;
    }
}
