namespace Engine.Input;

/// <summary>
/// The pointer cursor's visibility and lock. A change is handed to the input backend at once (the
/// window's cursor on the desktop; recorded by <see cref="TestInputDevice"/>). Main thread only.
/// </summary>
public static class Cursor
{
    private static bool _visible = true;
    private static CursorLockMode _lockState;

    public static bool Visible
    {
        get => _visible;
        set
        {
            if (_visible != value)
            {
                _visible = value;
                Apply();
            }
        }
    }

    public static CursorLockMode LockState
    {
        get => _lockState;
        set
        {
            if (_lockState != value)
            {
                _lockState = value;
                Apply();
            }
        }
    }

    internal static void Apply() => InputSystem.Backend.ApplyCursor(_visible, _lockState);

    internal static void Reset()
    {
        _visible = true;
        _lockState = CursorLockMode.None;
    }
}
