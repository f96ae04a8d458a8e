namespace Engine.UI.EventSystems;

/// <summary>Receives a call when once per frame while the object is selected (keyboard focus).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
