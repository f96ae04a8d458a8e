namespace Engine.UI.EventSystems;

/// <summary>Receives a call when the object became the selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
