namespace Engine.UI.EventSystems;

/// <summary>Receives a call when the pointer left the object and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
