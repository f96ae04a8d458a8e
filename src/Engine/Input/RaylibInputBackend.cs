/*
 * Copies Raylib's current input into an InputDeviceState on each Poll and applies the cursor state
 * on request. The constructor installs the ButtonEvents hooks, and Poll then joins two sources for
 * keys and mouse buttons: the level Raylib reports and the presses and releases taken from those
 * hooks. PollGamepad fills in the pad from levels alone. Static tables translate between engine
 * and Raylib codes, and the only state kept between calls is whether the cursor is locked.
 */
using System.Numerics;
using Raylib_cs;
using RaylibMouseButton = Raylib_cs.MouseButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace Engine.Input;

/// <summary>
/// Input from the window: keyboard, mouse and the first connected gamepad. The mouse is the pointer on
/// the desktop, so no touches are reported. Keys and mouse buttons also report presses and releases that
/// fell between two polls; gamepad buttons report only their level, since the window library reads the pad
/// once a frame and keeps only its last state. Needs an open window (Raylib input without one is
/// undefined); construct it after the window exists. Main thread only.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int MaxGamepads = 4;

    /// <summary>
    /// Must stay above KeyMap: static initialisers run in textual order, and BuildKeyMap reads this
    /// array. Keys[i] and KeyMap[i] describe the same key.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    /// <summary>Raylib's key for each engine key, by the engine key's value.</summary>
    internal static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Serves both as the translation table and as the list of buttons to clear when no pad is
    /// connected, so a button left out here is neither read nor released. The shoulders map to
    /// Raylib's Trigger1 buttons; the analog triggers are read as axes instead.
    /// </summary>
    private static readonly (GamepadButton Engine, RaylibGamepadButton Raylib)[] GamepadButtons =
    [
        (GamepadButton.South, RaylibGamepadButton.RightFaceDown),
        (GamepadButton.East, RaylibGamepadButton.RightFaceRight),
        (GamepadButton.West, RaylibGamepadButton.RightFaceLeft),
        (GamepadButton.North, RaylibGamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibGamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibGamepadButton.RightTrigger1),
        (GamepadButton.Start, RaylibGamepadButton.MiddleRight),
        (GamepadButton.Select, RaylibGamepadButton.MiddleLeft),
        (GamepadButton.LeftStickPress, RaylibGamepadButton.LeftThumb),
        (GamepadButton.RightStickPress, RaylibGamepadButton.RightThumb),
        (GamepadButton.DpadUp, RaylibGamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibGamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibGamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibGamepadButton.LeftFaceRight),
    ];

    private static readonly (MouseButton Engine, RaylibMouseButton Raylib)[] MouseButtons =
    [
        (MouseButton.Left, RaylibMouseButton.Left),
        (MouseButton.Right, RaylibMouseButton.Right),
        (MouseButton.Middle, RaylibMouseButton.Middle),
        (MouseButton.Forward, RaylibMouseButton.Forward),
        (MouseButton.Back, RaylibMouseButton.Back),
    ];

    /// <summary>
    /// Remembers that DisableCursor was called, so that ApplyCursor calls EnableCursor only when
    /// leaving the locked state.
    /// </summary>
    private bool _cursorLocked;

    /// <summary>Throws <see cref="InvalidOperationException"/> when no window is open.</summary>
    public RaylibInputBackend()
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The Raylib input backend needs an open window");
        }

        // A failed install is logged rather than thrown, because Poll can still read held levels
        // from Raylib without the hooks.
        if (!ButtonEvents.Install())
        {
            Core.Debug.LogWarning("Key taps and mouse clicks shorter than a frame cannot be seen: the window library's input hooks were not found");
        }
    }

    public void Poll(InputDeviceState state)
    {
        // Starts at 1, so the lowest value of the Key enum is not polled.
        for (var i = 1; i < Keys.Length; i++)
        {
            state.SetKey(Keys[i], Raylib.IsKeyDown(KeyMap[i]));
            // A key tapped between two polls reads as up in the line above; these flags are what
            // still carry the tap, with pressed and released both true.
            var (pressed, released) = ButtonEvents.TakeKey((int)KeyMap[i]);
            state.AddKeyEvents(Keys[i], pressed, released);
        }

        state.MousePosition = Raylib.GetMousePosition();
        state.MouseDelta = Raylib.GetMouseDelta();
        state.MouseScroll = Raylib.GetMouseWheelMoveV();
        foreach (var (engine, raylib) in MouseButtons)
        {
            state.SetMouseButton(engine, Raylib.IsMouseButtonDown(raylib));
            // The hooks are asked by Raylib's button number, not the engine's, so the cast must be
            // applied to the Raylib value of the pair.
            var (pressed, released) = ButtonEvents.TakeMouseButton((int)raylib);
            state.AddMouseButtonEvents(engine, pressed, released);
        }

        PollGamepad(state);
        // Written on every poll so that a touch already present in the passed state does not
        // linger.
        state.TouchPressed = false;
        state.TouchDelta = Vector2.Zero;
    }

    /// <summary>
    /// Locked disables the cursor (hidden, held, raw motion); otherwise it is freed and shown or hidden.
    /// Raylib cannot confine the cursor to the window, so Confined behaves as None.
    /// </summary>
    public void ApplyCursor(bool visible, CursorLockMode lockState)
    {
        // The visible flag has no effect while locked, since DisableCursor hides the cursor
        // itself.
        if (lockState == CursorLockMode.Locked)
        {
            Raylib.DisableCursor();
            _cursorLocked = true;
            return;
        }

        // Must come before the show or hide below: EnableCursor makes the cursor visible, so a
        // requested hide would be undone if the order were swapped.
        if (_cursorLocked)
        {
            Raylib.EnableCursor();
            _cursorLocked = false;
        }

        if (visible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }

    /// <summary>
    /// Uses the lowest-numbered available pad and chooses again on every poll. If pads 0 and 1 are
    /// connected and pad 0 is unplugged, pad 1 drives the input from the next poll.
    /// </summary>
    private static void PollGamepad(InputDeviceState state)
    {
        var pad = -1;
        for (var i = 0; i < MaxGamepads && pad < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                pad = i;
            }
        }

        state.GamepadConnected = pad >= 0;
        if (pad < 0)
        {
            // Resets everything the pad could have left behind; otherwise a stick or button held
            // at the moment of unplugging would stay held in a reused state.
            state.LeftStick = state.RightStick = Vector2.Zero;
            state.LeftTrigger = state.RightTrigger = 0f;
            foreach (var (engine, _) in GamepadButtons)
            {
                state.SetGamepadButton(engine, false);
            }

            return;
        }

        // Raylib's stick Y grows downwards and its triggers rest at -1.
        state.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        state.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        state.LeftTrigger = Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger));
        state.RightTrigger = Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
        foreach (var (engine, raylib) in GamepadButtons)
        {
            state.SetGamepadButton(engine, Raylib.IsGamepadButtonDown(pad, raylib));
        }
    }

    /// <summary>
    /// Maps Raylib's -1 to 1 onto 0 to 1: -1 gives 0, 0 gives 0.5 and 1 gives 1. The clamp catches
    /// readings slightly outside that range.
    /// </summary>
    private static float Trigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);

    /// <summary>
    /// Runs once at type initialisation, so Poll does an array lookup per key instead of going
    /// through the switch.
    /// </summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
        {
            map[i] = ToRaylib(Keys[i]);
        }

        return map;
    }

    /// <summary>
    /// Letters, digits, numpad digits and function keys are translated by their distance from the
    /// start of the run, so Key.C is A + 2 on both sides; this needs both enums to keep those runs
    /// in the same unbroken order. Digit0 has its own arm because the digit run starts at 1. A key
    /// without an arm becomes Null, so a new Key member needs an arm here to be read.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit1 and <= Key.Digit9 => KeyboardKey.One + (key - Key.Digit1),
        Key.Digit0 => KeyboardKey.Zero,
        >= Key.Numpad0 and <= Key.Numpad9 => KeyboardKey.Kp0 + (key - Key.Numpad0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backquote => KeyboardKey.Grave,
        Key.Quote => KeyboardKey.Apostrophe,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Backslash => KeyboardKey.Backslash,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.LeftCtrl => KeyboardKey.LeftControl,
        Key.RightCtrl => KeyboardKey.RightControl,
        Key.LeftMeta => KeyboardKey.LeftSuper,
        Key.RightMeta => KeyboardKey.RightSuper,
        Key.ContextMenu => KeyboardKey.KeyboardMenu,
        Key.Escape => KeyboardKey.Escape,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.Backspace => KeyboardKey.Backspace,
        Key.PageDown => KeyboardKey.PageDown,
        Key.PageUp => KeyboardKey.PageUp,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.Insert => KeyboardKey.Insert,
        Key.Delete => KeyboardKey.Delete,
        Key.CapsLock => KeyboardKey.CapsLock,
        Key.NumLock => KeyboardKey.NumLock,
        Key.PrintScreen => KeyboardKey.PrintScreen,
        Key.ScrollLock => KeyboardKey.ScrollLock,
        Key.Pause => KeyboardKey.Pause,
        Key.NumpadEnter => KeyboardKey.KpEnter,
        Key.NumpadDivide => KeyboardKey.KpDivide,
        Key.NumpadMultiply => KeyboardKey.KpMultiply,
        Key.NumpadPlus => KeyboardKey.KpAdd,
        Key.NumpadMinus => KeyboardKey.KpSubtract,
        Key.NumpadPeriod => KeyboardKey.KpDecimal,
        Key.NumpadEquals => KeyboardKey.KpEqual,
        _ => KeyboardKey.Null,
    };
}
