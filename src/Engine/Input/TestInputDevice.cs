using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The headless input device: reports only what a test or the headless host injects, and records the
/// cursor state it is asked to apply. With nothing injected it is the null backend. Injected state holds
/// until changed; mouse and touch movement and scrolling add up until the next poll, which consumes them,
/// as it does clicks and taps (a press and release within one frame). Main thread only.
/// </summary>
public sealed class TestInputDevice : IInputBackend
{
    private readonly InputDeviceState _state = new();
    private Vector2 _mouseDelta;
    private Vector2 _scroll;
    private Vector2 _touchDelta;
    private readonly List<MouseButton> _clicks = [];
    private readonly List<Key> _keyTaps = [];
    private readonly List<GamepadButton> _gamepadTaps = [];

    /// <summary>The visibility last applied through <see cref="Cursor"/>.</summary>
    public bool CursorVisible { get; private set; } = true;

    /// <summary>The lock state last applied through <see cref="Cursor"/>.</summary>
    public CursorLockMode CursorLockState { get; private set; }

    /// <summary>How many times the cursor state was applied.</summary>
    public int CursorApplyCount { get; private set; }

    public void PressKey(Key key) => _state.SetKey(key, true);

    public void ReleaseKey(Key key) => _state.SetKey(key, false);

    public void SetKey(Key key, bool down) => _state.SetKey(key, down);

    /// <summary>Presses and releases the key within the next frame, as a quick tap does; the held level is unchanged.</summary>
    public void TapKey(Key key) => _keyTaps.Add(key);

    public void SetMouseButton(MouseButton button, bool down) => _state.SetMouseButton(button, down);

    /// <summary>Presses and releases the button within the next frame, as a quick click does; the held level is unchanged.</summary>
    public void ClickMouseButton(MouseButton button) => _clicks.Add(button);

    /// <summary>Moves the mouse to a window position; the move counts as this frame's delta.</summary>
    public void MovePointer(Vector2 position)
    {
        _mouseDelta += position - _state.MousePosition;
        _state.MousePosition = position;
    }

    /// <summary>Moves the mouse by a delta (as a locked cursor reports motion).</summary>
    public void MoveMouse(Vector2 delta)
    {
        _mouseDelta += delta;
        _state.MousePosition += delta;
    }

    /// <summary>Turns the wheel; Y positive scrolls up.</summary>
    public void Scroll(Vector2 amount) => _scroll += amount;

    public void SetLeftStick(Vector2 value)
    {
        _state.GamepadConnected = true;
        _state.LeftStick = value;
    }

    public void SetRightStick(Vector2 value)
    {
        _state.GamepadConnected = true;
        _state.RightStick = value;
    }

    public void SetLeftTrigger(float value)
    {
        _state.GamepadConnected = true;
        _state.LeftTrigger = value;
    }

    public void SetRightTrigger(float value)
    {
        _state.GamepadConnected = true;
        _state.RightTrigger = value;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        _state.GamepadConnected = true;
        _state.SetGamepadButton(button, down);
    }

    /// <summary>Presses and releases the button within the next frame, as a quick tap does; the held level is unchanged.</summary>
    public void TapGamepadButton(GamepadButton button)
    {
        _state.GamepadConnected = true;
        _gamepadTaps.Add(button);
    }

    /// <summary>Puts the primary touch down at a position, or moves it there while down.</summary>
    public void Touch(Vector2 position)
    {
        if (_state.TouchPressed)
        {
            _touchDelta += position - _state.TouchPosition;
        }

        _state.TouchPressed = true;
        _state.TouchPosition = position;
    }

    public void ReleaseTouch() => _state.TouchPressed = false;

    /// <summary>Releases every key and button, centres the sticks and drops pending movement.</summary>
    public void ReleaseAll()
    {
        var position = _state.MousePosition;
        _state.Clear();
        _state.MousePosition = position;
        _mouseDelta = _scroll = _touchDelta = Vector2.Zero;
        ClearTaps();
    }

    void IInputBackend.Poll(InputDeviceState state)
    {
        state.CopyFrom(_state);
        state.MouseDelta = _mouseDelta;
        state.MouseScroll = _scroll;
        state.TouchDelta = _touchDelta;
        foreach (var button in _clicks)
        {
            state.AddMouseButtonEvents(button, pressed: true, released: true);
        }

        foreach (var key in _keyTaps)
        {
            state.AddKeyEvents(key, pressed: true, released: true);
        }

        foreach (var button in _gamepadTaps)
        {
            state.AddGamepadButtonEvents(button, pressed: true, released: true);
        }

        ClearTaps();
        _mouseDelta = _scroll = _touchDelta = Vector2.Zero;
    }

    private void ClearTaps()
    {
        _clicks.Clear();
        _keyTaps.Clear();
        _gamepadTaps.Clear();
    }

    void IInputBackend.ApplyCursor(bool visible, CursorLockMode lockState)
    {
        CursorVisible = visible;
        CursorLockState = lockState;
        CursorApplyCount++;
    }
}
