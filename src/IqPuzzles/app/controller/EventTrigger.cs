namespace IqPuzzles.App.Controller;

/// <summary>Which pointer event an <see cref="EventTrigger"/> entry answers.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
}

/// <summary>Calls the listeners of its entries when the event system sends their kind of pointer event to this object.</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public readonly UIEvent<PointerEventData> callback = new();
    }

    /// <summary>The entries, called in the order they were added.</summary>
    public List<Entry> triggers { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);

    void Fire(EventTriggerType kind, PointerEventData eventData)
    {
        foreach (var entry in triggers.ToArray())
            if (entry.eventID == kind) entry.callback.Invoke(eventData);
    }
}
