using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Raw mouse polling: position in window pixels from the top-left, this frame's movement and wheel
/// (Y positive scrolls up), and the buttons. Answers refer to the latest <see cref="InputSystem.Update"/>.
/// Main thread only.
/// </summary>
public static class Mouse
{
    public static Vector2 Position => InputSystem.CurrentState.MousePosition;

    public static Vector2 Delta => InputSystem.CurrentState.MouseDelta;

    public static Vector2 Scroll => InputSystem.CurrentState.MouseScroll;

    public static bool IsButtonHeld(MouseButton button) => InputSystem.CurrentState.IsMouseButtonDown(button);

    /// <summary>True when the button went down this frame, also when it came up again within the same frame.</summary>
    public static bool IsButtonPressedThisFrame(MouseButton button) => InputSystem.CurrentState.WasMouseButtonPressed(button);

    /// <summary>True when the button came up this frame, also when it had gone down within the same frame.</summary>
    public static bool IsButtonReleasedThisFrame(MouseButton button) => InputSystem.CurrentState.WasMouseButtonReleased(button);
}
