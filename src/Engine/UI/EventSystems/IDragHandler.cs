namespace Engine.UI.EventSystems;

/// <summary>Receives a call when the pointer moved while dragging.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
