using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The raw state of every device for one frame, as a backend reports it: keys, mouse, the first gamepad
/// and the primary touch. Sticks use Y up and range -1..1; triggers range 0..1; positions are window
/// pixels from the top-left corner; mouse deltas and scrolls are this frame's amounts.
/// </summary>
public sealed class InputDeviceState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] _mousePresses = new bool[MouseButtonCount];
    private readonly bool[] _mouseReleases = new bool[MouseButtonCount];
    private readonly bool[] _gamepadButtons = new bool[GamepadButtonCount];

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame; Y positive scrolls up (away from the user).</summary>
    public Vector2 MouseScroll { get; set; }

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public bool TouchPressed { get; set; }

    public Vector2 TouchPosition { get; set; }

    public Vector2 TouchDelta { get; set; }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons[(int)button];

    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons[(int)button] = down;

    /// <summary>True when the button went down at least once this frame, however soon it came up again.</summary>
    public bool WasMouseButtonPressed(MouseButton button) => _mousePresses[(int)button];

    /// <summary>True when the button came up at least once this frame, however soon it went down again.</summary>
    public bool WasMouseButtonReleased(MouseButton button) => _mouseReleases[(int)button];

    /// <summary>Records presses and releases that fell within this frame, beside the level of <see cref="SetMouseButton"/>.</summary>
    public void AddMouseButtonEvents(MouseButton button, bool pressed, bool released)
    {
        _mousePresses[(int)button] |= pressed;
        _mouseReleases[(int)button] |= released;
    }

    public bool IsGamepadButtonDown(GamepadButton button) => _gamepadButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down) => _gamepadButtons[(int)button] = down;

    /// <summary>The dpad as a vector built from its four buttons.</summary>
    public Vector2 Dpad => new(
        (IsGamepadButtonDown(GamepadButton.DpadRight) ? 1f : 0f) - (IsGamepadButtonDown(GamepadButton.DpadLeft) ? 1f : 0f),
        (IsGamepadButtonDown(GamepadButton.DpadUp) ? 1f : 0f) - (IsGamepadButtonDown(GamepadButton.DpadDown) ? 1f : 0f));

    /// <summary>True when any key is down.</summary>
    public bool AnyKeyDown => Array.IndexOf(_keys, true) >= 0;

    /// <summary>Releases everything and zeroes every value.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        ClearMouseButtonEvents();
        Array.Clear(_gamepadButtons);
        MousePosition = MouseDelta = MouseScroll = Vector2.Zero;
        GamepadConnected = false;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
        TouchPressed = false;
        TouchPosition = TouchDelta = Vector2.Zero;
    }

    internal void CopyFrom(InputDeviceState other)
    {
        Array.Copy(other._keys, _keys, KeyCount);
        Array.Copy(other._mouseButtons, _mouseButtons, MouseButtonCount);
        Array.Copy(other._mousePresses, _mousePresses, MouseButtonCount);
        Array.Copy(other._mouseReleases, _mouseReleases, MouseButtonCount);
        Array.Copy(other._gamepadButtons, _gamepadButtons, GamepadButtonCount);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseScroll = other.MouseScroll;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        TouchPressed = other.TouchPressed;
        TouchPosition = other.TouchPosition;
        TouchDelta = other.TouchDelta;
    }

    /// <summary>
    /// Lays on-screen controls over the polled devices: a button is down when either holds it, a value
    /// takes whichever of the two is larger in magnitude. The on-screen gamepad counts as connected.
    /// </summary>
    internal void Overlay(InputDeviceState overlay)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _keys[i] |= overlay._keys[i];
        }

        for (var i = 0; i < MouseButtonCount; i++)
        {
            _mouseButtons[i] |= overlay._mouseButtons[i];
            _mousePresses[i] |= overlay._mousePresses[i];
            _mouseReleases[i] |= overlay._mouseReleases[i];
        }

        var anyGamepadButton = false;
        for (var i = 0; i < GamepadButtonCount; i++)
        {
            _gamepadButtons[i] |= overlay._gamepadButtons[i];
            anyGamepadButton |= overlay._gamepadButtons[i];
        }

        MouseDelta = Larger(MouseDelta, overlay.MouseDelta);
        MouseScroll = Larger(MouseScroll, overlay.MouseScroll);
        LeftStick = Larger(LeftStick, overlay.LeftStick);
        RightStick = Larger(RightStick, overlay.RightStick);
        LeftTrigger = MathF.Max(LeftTrigger, overlay.LeftTrigger);
        RightTrigger = MathF.Max(RightTrigger, overlay.RightTrigger);
        GamepadConnected |= overlay.GamepadConnected || anyGamepadButton;
        if (overlay.TouchPressed)
        {
            TouchPressed = true;
            TouchPosition = overlay.TouchPosition;
        }

        TouchDelta = Larger(TouchDelta, overlay.TouchDelta);
    }

    internal void ClearMouseButtonEvents()
    {
        Array.Clear(_mousePresses);
        Array.Clear(_mouseReleases);
    }

    /// <summary>Adds the presses and releases that the change of level since <paramref name="previous"/> implies.</summary>
    internal void CompleteMouseButtonEvents(InputDeviceState previous)
    {
        for (var i = 0; i < MouseButtonCount; i++)
        {
            _mousePresses[i] |= _mouseButtons[i] && !previous._mouseButtons[i];
            _mouseReleases[i] |= !_mouseButtons[i] && previous._mouseButtons[i];
        }
    }

    private static Vector2 Larger(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;
}
