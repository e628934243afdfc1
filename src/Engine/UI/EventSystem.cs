namespace Engine;

/// <summary>
/// Turns the primary pointer into UI events, once a frame in its Update: enter and exit as the pointer
/// crosses objects, down on press, up to the object that got the down, and click when the release
/// lands on the same object. Each event goes to the nearest handler at or above the top-most hit.
/// Put one in a scene; the first enabled one is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    readonly PointerEventData pointer = new();
    readonly List<RaycastResult> hits = new();
    // The hovered object and its ancestors (deepest first); swapped with the next frame's chain.
    List<GameObject> hovered = new(), chain = new();
    GameObject? selected;
    // What the last raycast saw: nothing under an unmoved pointer changes unless the scene does.
    long raycastVersion = -1;
    bool raycastOnce;

    public static EventSystem? current
    {
        get
        {
            var systems = EngineContext.Current.EventSystems;
            return systems.Count > 0 ? systems[0] : null;
        }
    }

    /// <summary>The selected object (a focused text field), or null.</summary>
    public GameObject? currentSelectedGameObject => selected;

    /// <summary>Every graphic under <paramref name="eventData"/>'s position on every live canvas, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        GraphicRaycast.Run(eventData.position, raycastResults);
    }

    /// <summary>Whether the pointer was over a UI raycast target when this system last looked.</summary>
    public bool IsPointerOverGameObject() => pointer.pointerEnter != null;

    /// <summary>Selects an object; the one selected before is told (a text field loses focus).</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selected == go) return;
        var old = selected;
        selected = go;
        if (old == null || old.IsDestroyed) return;
        var comps = old.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && !s.IsDestroyed) s.OnDeselect();
    }

    protected override void OnEnable() => EngineContext.Current.EventSystems.Add(this);

    protected override void OnDisable()
    {
        EngineContext.Current.EventSystems.Remove(this);
        Hover(null);
        pointer.pointerPress = null;
        pointer.eligibleForClick = false;
    }

    /// <summary>The pointer is where it was, no button changed and the scene looks as it did at the last raycast.</summary>
    protected internal override bool isIdle => raycastOnce && raycastVersion == SceneChanges.RaysVersion;

    protected override void Update()
    {
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        pointer.delta = position - pointer.position;
        pointer.position = position;
        bool pressed = Input.GetMouseButtonDown(0), released = Input.GetMouseButtonUp(0);
        if (!raycastOnce || pointer.delta != Vector2.Zero || pressed || released || raycastVersion != SceneChanges.RaysVersion)
        {
            raycastOnce = true;
            raycastVersion = SceneChanges.RaysVersion;
            RaycastAll(pointer, hits);
            pointer.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        }
        var target = hits.Count > 0 ? hits[0].gameObject : null;

        Hover(target);
        if (pressed) Press(target);
        if (released) Release(target);
    }

    void Press(GameObject? target)
    {
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = pointer.pointerCurrentRaycast;
        pointer.eligibleForClick = true;

        // A press anywhere but on the selected widget ends its selection.
        if (selected != null && EventDispatch.HandlerOf<Selectable>(target) != selected) SetSelectedGameObject(null);

        // Without a down handler the click handler still counts as the pressed object.
        pointer.pointerPress = EventDispatch.SendUp(target, pointer, EventDispatch.Down)
                               ?? EventDispatch.HandlerOf<IPointerClickHandler>(target);
    }

    void Release(GameObject? target)
    {
        var pressed = pointer.pointerPress;
        EventDispatch.Send(pressed, pointer, EventDispatch.Up);
        if (pressed != null && pointer.eligibleForClick && EventDispatch.HandlerOf<IPointerClickHandler>(target) == pressed)
            EventDispatch.Send(pressed, pointer, EventDispatch.Click);
        pointer.pointerPress = null;
        pointer.eligibleForClick = false;
    }

    /// <summary>Exit for objects the pointer left (deepest first), enter for those it reached.</summary>
    void Hover(GameObject? target)
    {
        if (target == pointer.pointerEnter) return;
        chain.Clear();
        for (var t = target?.transform; t != null; t = t.parent) chain.Add(t.gameObject);
        pointer.pointerEnter = target;
        for (int i = 0; i < hovered.Count; i++)
            if (!chain.Contains(hovered[i])) EventDispatch.Send(hovered[i], pointer, EventDispatch.Exit);
        for (int i = 0; i < chain.Count; i++)
            if (!hovered.Contains(chain[i])) EventDispatch.Send(chain[i], pointer, EventDispatch.Enter);
        (hovered, chain) = (chain, hovered);
        chain.Clear();
    }
}
