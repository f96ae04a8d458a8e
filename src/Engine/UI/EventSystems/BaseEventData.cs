namespace Engine.UI.EventSystems;

/// <summary>What every UI event carries: the event system that sent it, and whether a handler used it.</summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    public bool Used { get; private set; }

    /// <summary>The event system's pointer and keyboard source this frame.</summary>
    public IPointerSource? Input => EventSystem.PointerSource;

    public Core.GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;

    public void Use() => Used = true;

    public void Reset() => Used = false;
}
