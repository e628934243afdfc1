namespace Engine;

/// <summary>
/// The raycaster of one canvas (put it beside the <see cref="Canvas"/>). The event system does not need
/// it: <see cref="EventSystem.RaycastAll"/> covers every live canvas.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Appends the graphics of this canvas under the pointer, top-most first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null || !isActiveAndEnabled) return;
        GraphicRaycast.Run(eventData.position, resultAppendList, canvas);
    }
}
