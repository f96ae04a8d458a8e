namespace Engine.UI.EventSystems;

/// <summary>The keys a focused text field reacts to.</summary>
public enum UiKey
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Home,
    End,
    Tab,
}
