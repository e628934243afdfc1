namespace Engine;

/// <summary>The colours a selectable tints its target graphic with, by state.</summary>
[Serializable]
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float fadeDuration = 0.1f)
{
    public static ColorBlock defaultColorBlock => new(Color.white, new(0.96f, 0.96f, 0.96f), new(0.78f, 0.78f, 0.78f), new(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>Base of the pressable widgets: an interactable switch and a colour tint on its target graphic.</summary>
public abstract partial class Selectable : Behaviour
{
    [SerializeField] bool interactableFlag = true;

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => interactableFlag;
        set { if (interactableFlag != value) { interactableFlag = value; OnInteractableChanged(); } }
    }

    partial void OnInteractableChangedPartial();
    void OnInteractableChanged() => OnInteractableChangedPartial();
}
