/*
 * Passes a pointer click to onClick only while the button is enabled and interactable.
 */
namespace Engine;

public sealed partial class Button : IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
