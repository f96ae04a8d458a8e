/*
 * Reads one control's current value out of an InputDeviceState, or writes a value into it in the
 * place of a device. Source selects the part of the state, Index and SecondIndex the key or
 * button, and Component the axis or direction of a vector. Read sends whole controls through
 * ReadSource and parts through ReadVectorSource; Write splits by source into WriteScalar and
 * WriteVectorSource. The object keeps no input of its own and does not change after construction,
 * so InputControlPaths can hand out one instance for repeated lookups of a path.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One control a path resolves to. Reading gives a vector; scalar controls (keys, buttons, triggers, axes,
/// directions) put their value in X. Gamepad sticks carry the usual dead zone: radial for the whole stick,
/// per axis for its axes and directions.
/// </summary>
internal sealed class InputControl
{
    /// <summary>
    /// Both bounds go to the radial dead zone of a whole stick and to the per-axis one of its
    /// parts, so changing them affects "leftStick" and "leftStick/x" alike.
    /// </summary>
    internal const float StickDeadzoneMin = 0.125f;
    internal const float StickDeadzoneMax = 0.925f;

    public InputControl(string path, InputDeviceKind device, InputControlSource source, int index, int secondIndex, InputControlComponent component)
    {
        Path = path;
        Device = device;
        Source = source;
        Index = index;
        SecondIndex = secondIndex;
        Component = component;
    }

    public string Path { get; }

    public InputDeviceKind Device { get; }

    public InputControlSource Source { get; }

    /// <summary>
    /// The number of a Key, MouseButton or GamepadButton, depending on Source, which is cast back
    /// when the state is accessed. Other sources do not use it.
    /// </summary>
    public int Index { get; }

    /// <summary>
    /// Used only by EitherKey, as the second key that also counts when reading.
    /// </summary>
    public int SecondIndex { get; }

    public InputControlComponent Component { get; }

    /// <summary>
    /// False for a part of a vector: "leftStick/x" delivers a single number in X, although its
    /// source is a stick.
    /// </summary>
    public bool IsVector => Component == InputControlComponent.Whole && IsVectorSource(Source);

    /// <summary>
    /// Decides here which write path is taken, and in InputControlPaths whether a path may name an
    /// axis or direction. A source added to this list also needs a case in ReadVectorSource, which
    /// otherwise gives zero, and in WriteVectorSource, which otherwise writes the touch delta.
    /// </summary>
    public static bool IsVectorSource(InputControlSource source) => source switch
    {
        InputControlSource.MousePosition or InputControlSource.MouseDelta or InputControlSource.MouseScroll
            or InputControlSource.LeftStick or InputControlSource.RightStick or InputControlSource.Dpad
            or InputControlSource.TouchPosition or InputControlSource.TouchDelta
            or InputControlSource.PointerPosition or InputControlSource.PointerDelta => true,
        _ => false,
    };

    public Vector2 Read(InputDeviceState state)
    {
        if (Component == InputControlComponent.Whole)
        {
            return ReadSource(state);
        }

        // A stick's axes and directions take the dead zone per axis, as a whole stick takes it radially.
        var raw = ReadVectorSource(state);
        // Only sticks are filtered; a part of the dpad, the mouse or a touch passes through raw.
        if (Source is InputControlSource.LeftStick or InputControlSource.RightStick)
        {
            raw = new Vector2(
                InputProcessor.AxisDeadzone(raw.X, StickDeadzoneMin, StickDeadzoneMax),
                InputProcessor.AxisDeadzone(raw.Y, StickDeadzoneMin, StickDeadzoneMax));
        }

        // X and Y keep their sign, while a direction gives only its own half and is never
        // negative. With raw at (-0.6, 0.8), X gives -0.6, Up 0.8, Left 0.6, and Down and Right
        // give 0. The last arm is Right, since Whole has returned above.
        return Component switch
        {
            InputControlComponent.X => new Vector2(raw.X, 0f),
            InputControlComponent.Y => new Vector2(raw.Y, 0f),
            InputControlComponent.Up => new Vector2(MathF.Max(0f, raw.Y), 0f),
            InputControlComponent.Down => new Vector2(MathF.Max(0f, -raw.Y), 0f),
            InputControlComponent.Left => new Vector2(MathF.Max(0f, -raw.X), 0f),
            _ => new Vector2(MathF.Max(0f, raw.X), 0f),
        };
    }

    /// <summary>Sets the control in <paramref name="state"/> as if a device reported <paramref name="value"/>.</summary>
    public void Write(InputDeviceState state, Vector2 value)
    {
        // A scalar takes its value from X, and Y is ignored.
        if (!IsVectorSource(Source))
        {
            WriteScalar(state, value.X);
            return;
        }

        // The current vector is read without the dead zone, so that writing one axis puts the
        // other one back unfiltered.
        var vector = ReadVectorSource(state);
        var amount = value.X;
        // Releasing a direction clears the axis only if the axis points that way. With Y at -1,
        // writing 0 to Up leaves -1, so a held Down survives; with Y at 1, the same write gives 0.
        // A positive amount always takes over the axis: 0.5 to Up turns -1 into 0.5.
        vector = Component switch
        {
            InputControlComponent.Whole => value,
            InputControlComponent.X => vector with { X = amount },
            InputControlComponent.Y => vector with { Y = amount },
            InputControlComponent.Up => amount > 0f || vector.Y > 0f ? vector with { Y = amount } : vector,
            InputControlComponent.Down => amount > 0f || vector.Y < 0f ? vector with { Y = -amount } : vector,
            InputControlComponent.Left => amount > 0f || vector.X < 0f ? vector with { X = -amount } : vector,
            _ => amount > 0f || vector.X > 0f ? vector with { X = amount } : vector,
        };
        WriteVectorSource(state, vector);
    }

    /// <summary>
    /// Value of a whole control: buttons give 1 or 0 in X, triggers their analog value, and sticks
    /// pass the radial dead zone. The remaining vector sources fall through to the raw read.
    /// </summary>
    private Vector2 ReadSource(InputDeviceState state) => Source switch
    {
        InputControlSource.Key => Button(IsKeyDown(state, (Key)Index)),
        InputControlSource.EitherKey => Button(IsKeyDown(state, (Key)Index) || IsKeyDown(state, (Key)SecondIndex)),
        InputControlSource.AnyKey => Button(state.AnyKeyDown || state.AnyKeyPressed),
        InputControlSource.MouseButton => Button(IsMouseButtonDown(state, (MouseButton)Index)),
        InputControlSource.GamepadButton => Button(IsGamepadButtonDown(state, (GamepadButton)Index)),
        InputControlSource.LeftTrigger => new Vector2(state.LeftTrigger, 0f),
        InputControlSource.RightTrigger => new Vector2(state.RightTrigger, 0f),
        InputControlSource.TouchPress => Button(state.TouchPressed),
        InputControlSource.PointerPress => Button(state.TouchPressed || IsMouseButtonDown(state, MouseButton.Left)),
        InputControlSource.LeftStick => InputProcessor.RadialDeadzone(state.LeftStick, StickDeadzoneMin, StickDeadzoneMax),
        InputControlSource.RightStick => InputProcessor.RadialDeadzone(state.RightStick, StickDeadzoneMin, StickDeadzoneMax),
        _ => ReadVectorSource(state),
    };

    // A button that went down and up within one frame (a tap quicker than a slow frame) reads as held for
    // that frame, so it still acts.
    private static bool IsKeyDown(InputDeviceState state, Key key) => state.IsKeyDown(key) || state.WasKeyPressed(key);

    private static bool IsMouseButtonDown(InputDeviceState state, MouseButton button) =>
        state.IsMouseButtonDown(button) || state.WasMouseButtonPressed(button);

    private static bool IsGamepadButtonDown(InputDeviceState state, GamepadButton button) =>
        state.IsGamepadButtonDown(button) || state.WasGamepadButtonPressed(button);

    /// <summary>
    /// Raw vectors, used for reading parts, for whole vectors without a dead zone, and by Write as
    /// the starting value. The pointer follows the touch while one is pressed and the mouse
    /// otherwise. A source that is not a vector gives zero.
    /// </summary>
    private Vector2 ReadVectorSource(InputDeviceState state) => Source switch
    {
        InputControlSource.MousePosition => state.MousePosition,
        InputControlSource.MouseDelta => state.MouseDelta,
        InputControlSource.MouseScroll => state.MouseScroll,
        InputControlSource.LeftStick => state.LeftStick,
        InputControlSource.RightStick => state.RightStick,
        InputControlSource.Dpad => Dpad(state),
        InputControlSource.TouchPosition => state.TouchPosition,
        InputControlSource.TouchDelta => state.TouchDelta,
        InputControlSource.PointerPosition => state.TouchPressed ? state.TouchPosition : state.MousePosition,
        InputControlSource.PointerDelta => state.TouchPressed ? state.TouchDelta : state.MouseDelta,
        _ => Vector2.Zero,
    };

    /// <summary>
    /// Stores a full vector; Write has already merged a single axis or direction into it.
    /// </summary>
    private void WriteVectorSource(InputDeviceState state, Vector2 value)
    {
        switch (Source)
        {
            case InputControlSource.MousePosition:
                state.MousePosition = value;
                break;
            case InputControlSource.MouseDelta:
                state.MouseDelta = value;
                break;
            case InputControlSource.MouseScroll:
                state.MouseScroll = value;
                break;
            case InputControlSource.LeftStick:
                state.LeftStick = value;
                break;
            case InputControlSource.RightStick:
                state.RightStick = value;
                break;
            case InputControlSource.Dpad:
                // The dpad is kept as four buttons, so only the sign of each axis survives: (0.3,
                // 0) presses right and releases the other three. Setting both sides of an axis
                // each time prevents opposite buttons from staying down together.
                state.SetGamepadButton(GamepadButton.DpadRight, value.X > 0f);
                state.SetGamepadButton(GamepadButton.DpadLeft, value.X < 0f);
                state.SetGamepadButton(GamepadButton.DpadUp, value.Y > 0f);
                state.SetGamepadButton(GamepadButton.DpadDown, value.Y < 0f);
                break;
            // Pointer values are stored in the touch fields, in line with PointerPress, which sets
            // TouchPressed.
            case InputControlSource.TouchPosition or InputControlSource.PointerPosition:
                state.TouchPosition = value;
                break;
            // Reached by the touch and pointer deltas, since Write admits only vector sources.
            default:
                state.TouchDelta = value;
                break;
        }
    }

    /// <summary>
    /// For buttons any value above 0 counts as down, so 0.1 presses a key; triggers keep the exact
    /// value.
    /// </summary>
    private void WriteScalar(InputDeviceState state, float value)
    {
        // A button's change is kept as its press or release too, so one pressed and released again before the
        // next update (a quick click on a HUD button) still acts for that update.
        var down = value > 0f;
        // Must be read before the switch below changes the level. Writing 1 twice then gives one
        // press: the first write finds the button up, the second finds it down and reports neither
        // a press nor a release.
        var wasDown = IsLevelDown(state);
        var (pressed, released) = (down && !wasDown, wasDown && !down);
        switch (Source)
        {
            // A pair such as "shift" is written through its first key only, which is enough
            // because reading accepts either key. IsLevelDown looks at the same first key, so the
            // press and release match what is written.
            case InputControlSource.Key or InputControlSource.EitherKey:
                state.SetKey((Key)Index, down);
                state.AddKeyEvents((Key)Index, pressed, released);
                break;
            case InputControlSource.MouseButton:
                state.SetMouseButton((MouseButton)Index, down);
                state.AddMouseButtonEvents((MouseButton)Index, pressed, released);
                break;
            case InputControlSource.GamepadButton:
                state.SetGamepadButton((GamepadButton)Index, down);
                state.AddGamepadButtonEvents((GamepadButton)Index, pressed, released);
                break;
            case InputControlSource.LeftTrigger:
                state.LeftTrigger = value;
                break;
            case InputControlSource.RightTrigger:
                state.RightTrigger = value;
                break;
            // Touch presses are stored as a level only; no press or release is recorded with them.
            case InputControlSource.TouchPress or InputControlSource.PointerPress:
                state.TouchPressed = down;
                break;
        }
    }

    /// <summary>The level the state holds for this control's button (the first key of a pair); false for other controls.</summary>
    private bool IsLevelDown(InputDeviceState state) => Source switch
    {
        InputControlSource.Key or InputControlSource.EitherKey => state.IsKeyDown((Key)Index),
        InputControlSource.MouseButton => state.IsMouseButtonDown((MouseButton)Index),
        InputControlSource.GamepadButton => state.IsGamepadButtonDown((GamepadButton)Index),
        _ => false,
    };

    /// <summary>The dpad as a vector built from its four buttons.</summary>
    private static Vector2 Dpad(InputDeviceState state) => new(
        Direction(state, GamepadButton.DpadRight) - Direction(state, GamepadButton.DpadLeft),
        Direction(state, GamepadButton.DpadUp) - Direction(state, GamepadButton.DpadDown));

    /// <summary>
    /// Opposite buttons held together cancel out in Dpad: 1 - 1 gives 0 on that axis.
    /// </summary>
    private static float Direction(InputDeviceState state, GamepadButton button) => IsGamepadButtonDown(state, button) ? 1f : 0f;

    private static Vector2 Button(bool down) => new(down ? 1f : 0f, 0f);
}
