namespace Engine.Input;

/// <summary>
/// Raw key polling for the few places that read keys directly rather than through actions. Answers
/// refer to the latest <see cref="InputSystem.Update"/>. Main thread only.
/// </summary>
public static class Keyboard
{
    public static bool IsKeyHeld(Key key) => InputSystem.CurrentState.IsKeyDown(key);

    /// <summary>True when the key went down in the latest input update, also when it came up again within the same frame.</summary>
    public static bool IsKeyPressedThisFrame(Key key) => InputSystem.CurrentState.WasKeyPressed(key);

    /// <summary>True when the key came up in the latest input update, also when it had gone down within the same frame.</summary>
    public static bool IsKeyReleasedThisFrame(Key key) => InputSystem.CurrentState.WasKeyReleased(key);

    public static bool AnyKeyHeld => InputSystem.CurrentState.AnyKeyDown;
}
