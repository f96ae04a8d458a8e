namespace Engine.UI.EventSystems;

/// <summary>Receives a call when the button that went down over the object came up (anywhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
