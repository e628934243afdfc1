namespace Engine;

/// <summary>One graphic under a screen point, as the raycaster reports it (top-most first).</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, int depth, Vector2 screenPosition);

/// <summary>The pointer as the event system sees it, handed to the handler interfaces.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 delta { get; set; }
    public GameObject? pointerPress { get; set; }
    public GameObject? pointerEnter { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    public bool eligibleForClick { get; set; }
    public int clickCount { get; set; }
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
