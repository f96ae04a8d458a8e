namespace Engine.Input;

/// <summary>Which part of the device state a control reads.</summary>
internal enum InputControlSource
{
    Key,
    EitherKey,
    AnyKey,
    MouseButton,
    MousePosition,
    MouseDelta,
    MouseScroll,
    GamepadButton,
    LeftStick,
    RightStick,
    Dpad,
    LeftTrigger,
    RightTrigger,
    TouchPress,
    TouchPosition,
    TouchDelta,
    PointerPress,
    PointerPosition,
    PointerDelta,
}
