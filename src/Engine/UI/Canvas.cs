namespace Engine;

/// <summary>
/// The root of a UI tree. Its rectangle is the reference canvas (<see cref="HostOptions.ReferenceSize"/>,
/// centred on the world origin); the renderer letterboxes it into the window.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static Vector2 ReferenceResolution => new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    [SerializeField] int order;

    /// <summary>Higher sorting orders draw on top of lower ones (between canvases).</summary>
    public int sortingOrder
    {
        get => order;
        set { if (order != value) { order = value; SceneChanges.Mark(); } }
    }

    protected override void Awake()
    {
        if (transform is RectTransform rt)
        {
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = ReferenceResolution;
            if (rt.parent == null) rt.anchoredPosition = Vector2.Zero;
        }
    }
}
