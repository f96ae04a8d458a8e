namespace Engine.UI.EventSystems;

/// <summary>Receives a call when a button went down over a draggable object, before any drag.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
