namespace Engine.UI.EventSystems;

/// <summary>Receives a call when the object stopped being the selected object.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
