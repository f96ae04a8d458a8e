using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The raw state of every device for one frame, as a backend reports it: keys, mouse, the first gamepad
/// and the primary touch. Sticks use Y up and range -1..1; triggers range 0..1; positions are window
/// pixels from the top-left corner; mouse deltas and scrolls are this frame's amounts. Every button has
/// its level at the poll and, beside it, whether it went down or came up during the frame, so a press and
/// release that both fall between two polls are still seen.
/// </summary>
public sealed class InputDeviceState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly Buttons _keys = new(KeyCount);
    private readonly Buttons _mouseButtons = new(MouseButtonCount);
    private readonly Buttons _gamepadButtons = new(GamepadButtonCount);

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

    public bool IsKeyDown(Key key) => _keys.Down[(int)key];

    public void SetKey(Key key, bool down) => _keys.Down[(int)key] = down;

    /// <summary>True when the key went down at least once this frame, however soon it came up again.</summary>
    public bool WasKeyPressed(Key key) => _keys.Pressed[(int)key];

    /// <summary>True when the key came up at least once this frame, however soon it went down again.</summary>
    public bool WasKeyReleased(Key key) => _keys.Released[(int)key];

    /// <summary>Records presses and releases that fell within this frame, beside the level of <see cref="SetKey"/>.</summary>
    public void AddKeyEvents(Key key, bool pressed, bool released) => _keys.AddEvents((int)key, pressed, released);

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.Down[(int)button];

    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons.Down[(int)button] = down;

    /// <summary>True when the button went down at least once this frame, however soon it came up again.</summary>
    public bool WasMouseButtonPressed(MouseButton button) => _mouseButtons.Pressed[(int)button];

    /// <summary>True when the button came up at least once this frame, however soon it went down again.</summary>
    public bool WasMouseButtonReleased(MouseButton button) => _mouseButtons.Released[(int)button];

    /// <summary>Records presses and releases that fell within this frame, beside the level of <see cref="SetMouseButton"/>.</summary>
    public void AddMouseButtonEvents(MouseButton button, bool pressed, bool released) => _mouseButtons.AddEvents((int)button, pressed, released);

    public bool IsGamepadButtonDown(GamepadButton button) => _gamepadButtons.Down[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down) => _gamepadButtons.Down[(int)button] = down;

    /// <summary>True when the button went down at least once this frame, however soon it came up again.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) => _gamepadButtons.Pressed[(int)button];

    /// <summary>True when the button came up at least once this frame, however soon it went down again.</summary>
    public bool WasGamepadButtonReleased(GamepadButton button) => _gamepadButtons.Released[(int)button];

    /// <summary>Records presses and releases that fell within this frame, beside the level of <see cref="SetGamepadButton"/>.</summary>
    public void AddGamepadButtonEvents(GamepadButton button, bool pressed, bool released) => _gamepadButtons.AddEvents((int)button, pressed, released);

    /// <summary>True when any key is down.</summary>
    public bool AnyKeyDown => Array.IndexOf(_keys.Down, true) >= 0;

    /// <summary>True when any key went down this frame, however soon it came up again.</summary>
    public bool AnyKeyPressed => Array.IndexOf(_keys.Pressed, true) >= 0;

    /// <summary>Releases everything and zeroes every value.</summary>
    public void Clear()
    {
        _keys.Clear();
        _mouseButtons.Clear();
        _gamepadButtons.Clear();
        MousePosition = MouseDelta = MouseScroll = Vector2.Zero;
        GamepadConnected = false;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
        TouchPressed = false;
        TouchPosition = TouchDelta = Vector2.Zero;
    }

    internal void CopyFrom(InputDeviceState other)
    {
        _keys.CopyFrom(other._keys);
        _mouseButtons.CopyFrom(other._mouseButtons);
        _gamepadButtons.CopyFrom(other._gamepadButtons);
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
        _keys.Overlay(overlay._keys);
        _mouseButtons.Overlay(overlay._mouseButtons);
        _gamepadButtons.Overlay(overlay._gamepadButtons);
        var anyGamepadButton = Array.IndexOf(overlay._gamepadButtons.Down, true) >= 0;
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

    /// <summary>Forgets every button's presses and releases, keeping the levels: the start of a new frame.</summary>
    internal void ClearButtonEvents()
    {
        _keys.ClearEvents();
        _mouseButtons.ClearEvents();
        _gamepadButtons.ClearEvents();
    }

    /// <summary>Adds the presses and releases that the change of level since <paramref name="previous"/> implies.</summary>
    internal void CompleteButtonEvents(InputDeviceState previous)
    {
        _keys.CompleteEvents(previous._keys);
        _mouseButtons.CompleteEvents(previous._mouseButtons);
        _gamepadButtons.CompleteEvents(previous._gamepadButtons);
    }

    private static Vector2 Larger(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;

    /// <summary>One device's buttons: the level of each at the poll, and whether it went down or up during the frame.</summary>
    private sealed class Buttons(int count)
    {
        public readonly bool[] Down = new bool[count];
        public readonly bool[] Pressed = new bool[count];
        public readonly bool[] Released = new bool[count];

        public void AddEvents(int index, bool pressed, bool released)
        {
            Pressed[index] |= pressed;
            Released[index] |= released;
        }

        public void ClearEvents()
        {
            Array.Clear(Pressed);
            Array.Clear(Released);
        }

        public void Clear()
        {
            Array.Clear(Down);
            ClearEvents();
        }

        public void CopyFrom(Buttons other)
        {
            Array.Copy(other.Down, Down, Down.Length);
            Array.Copy(other.Pressed, Pressed, Pressed.Length);
            Array.Copy(other.Released, Released, Released.Length);
        }

        public void Overlay(Buttons other)
        {
            for (var i = 0; i < Down.Length; i++)
            {
                Down[i] |= other.Down[i];
                Pressed[i] |= other.Pressed[i];
                Released[i] |= other.Released[i];
            }
        }

        public void CompleteEvents(Buttons previous)
        {
            for (var i = 0; i < Down.Length; i++)
            {
                Pressed[i] |= Down[i] && !previous.Down[i];
                Released[i] |= !Down[i] && previous.Down[i];
            }
        }
    }
}
