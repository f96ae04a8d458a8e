namespace Engine.Input;

/// <summary>
/// A source of device state, polled once per frame by <see cref="InputSystem.Update"/> on the main thread.
/// </summary>
public interface IInputBackend
{
    /// <summary>Writes the devices' current state into <paramref name="state"/>, which holds last frame's.</summary>
    void Poll(InputDeviceState state);

    /// <summary>Shows or hides the pointer cursor and locks it; called when <see cref="Cursor"/> changes.</summary>
    void ApplyCursor(bool visible, CursorLockMode lockState);
}
