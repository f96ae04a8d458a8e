namespace Engine.UI.EventSystems;

/// <summary>Base of the event interfaces the event system sends to components.</summary>
public interface IEventSystemHandler
{
}
