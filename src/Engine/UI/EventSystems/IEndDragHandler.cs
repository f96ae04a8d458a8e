namespace Engine.UI.EventSystems;

/// <summary>Receives a call when the button came up after a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
