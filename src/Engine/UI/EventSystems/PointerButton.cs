/*
 * Names the pointer buttons; Left is zero, hence the default.
 */
namespace Engine.UI.EventSystems;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
