namespace Engine.Input;

/// <summary>The device families that bindings name ("&lt;Keyboard&gt;", "&lt;Mouse&gt;", ...).</summary>
public enum InputDeviceKind
{
    Keyboard,
    Mouse,
    Gamepad,
    Touchscreen,

    /// <summary>The mouse on the desktop, the touch on a touch screen.</summary>
    Pointer,
}
