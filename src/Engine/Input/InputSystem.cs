using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The engine's input: polls the backend once per frame and updates every enabled action, raising their
/// notices. <see cref="Update"/> runs at the start of each frame, before anything reads input; the state it
/// polls stays fixed until the next update. Main thread only; static per running host (see <see cref="Reset"/>).
/// </summary>
public static class InputSystem
{
    private static readonly List<InputAction> EnabledActions = [];
    private static readonly InputDeviceState Overlay = new();
    private static InputAction[] _updateBuffer = new InputAction[64];
    private static InputDeviceState _current = new();
    private static InputDeviceState _previous = new();
    private static IInputBackend _backend = new TestInputDevice();

    /// <summary>The device source; a <see cref="TestInputDevice"/> (no input) until a host sets another.</summary>
    public static IInputBackend Backend => _backend;

    /// <summary>The number of input updates so far; "this frame" in the actions' queries means the latest.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Seconds of unscaled time summed over the updates; hold and tap interactions measure with it.</summary>
    public static double Time { get; private set; }

    /// <summary>The device state of the latest update (read-only use).</summary>
    internal static InputDeviceState CurrentState => _current;

    /// <summary>What on-screen controls hold; laid over the polled state at every update.</summary>
    internal static InputDeviceState OnScreenState => Overlay;

    /// <summary>Switches the device source and applies the current cursor state to it.</summary>
    public static void SetBackend(IInputBackend backend)
    {
        _backend = backend;
        Cursor.Apply();
    }

    /// <summary>
    /// Polls the devices and updates the enabled actions, in the order they were enabled. Action notices
    /// are raised from here. Allocates nothing once the action list has reached its size.
    /// </summary>
    public static void Update(float unscaledDeltaTime)
    {
        FrameCount++;
        Time += unscaledDeltaTime;
        (_previous, _current) = (_current, _previous);
        _current.CopyFrom(_previous);
        _current.ClearButtonEvents();
        _backend.Poll(_current);
        _current.Overlay(Overlay);
        Overlay.ClearButtonEvents();
        _current.CompleteButtonEvents(_previous);

        var count = EnabledActions.Count;
        if (_updateBuffer.Length < count)
        {
            _updateBuffer = new InputAction[Math.Max(count, _updateBuffer.Length * 2)];
        }

        EnabledActions.CopyTo(_updateBuffer);
        for (var i = 0; i < count; i++)
        {
            var action = _updateBuffer[i];
            _updateBuffer[i] = null!;
            if (action.Enabled)
            {
                action.Update(_current);
            }
        }
    }

    /// <summary>
    /// Returns input to its starting state for a new host: every action detached without notices, devices,
    /// on-screen controls, frame count, time and cursor cleared, and the backend replaced (by a fresh
    /// <see cref="TestInputDevice"/> when none is given).
    /// </summary>
    public static void Reset(IInputBackend? backend = null)
    {
        foreach (var action in EnabledActions)
        {
            action.Detach();
        }

        EnabledActions.Clear();
        Array.Clear(_updateBuffer);
        _current.Clear();
        _previous.Clear();
        Overlay.Clear();
        FrameCount = 0;
        Time = 0;
        Cursor.Reset();
        SetBackend(backend ?? new TestInputDevice());
    }

    [ResetStatics]
    private static void ResetForNewContext() => Reset();

    internal static void Register(InputAction action) => EnabledActions.Add(action);

    internal static void Unregister(InputAction action) => EnabledActions.Remove(action);
}
