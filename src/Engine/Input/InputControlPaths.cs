/*
 * Translates the text of a control path into an InputControl by looking up its pieces in tables: a
 * device in angle brackets, a control name, and optionally an axis or direction. Resolve answers
 * from the cache and calls Parse only for a path it has not seen. Parse chooses the table of the
 * device, whose entry supplies the source and indexes for the new control. The tables are filled
 * once, when the class is initialized, and only the cache changes afterwards.
 */
namespace Engine.Input;

/// <summary>
/// Resolves control paths ("&lt;Keyboard&gt;/w", "&lt;Gamepad&gt;/leftStick/up", "&lt;Mouse&gt;/scroll/y") to
/// controls. Names are case-insensitive; a path is parsed once and cached. Main thread only.
/// </summary>
internal static class InputControlPaths
{
    /// <summary>
    /// A null value is a real entry: it records that a path names nothing, so a bad path is not
    /// parsed again. Entries are not removed. As keys ignore case, a path spelled in another case
    /// gets the control, and the Path text, of the first spelling.
    /// </summary>
    private static readonly Dictionary<string, InputControl?> Cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Several names may lead to one kind; the three gamepad names all share one table and read the
    /// same state.
    /// </summary>
    private static readonly Dictionary<string, InputDeviceKind> Devices = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Keyboard"] = InputDeviceKind.Keyboard,
        ["Mouse"] = InputDeviceKind.Mouse,
        ["Gamepad"] = InputDeviceKind.Gamepad,
        ["XInputController"] = InputDeviceKind.Gamepad,
        ["DualShockGamepad"] = InputDeviceKind.Gamepad,
        ["Touchscreen"] = InputDeviceKind.Touchscreen,
        ["Pointer"] = InputDeviceKind.Pointer,
    };

    /// <summary>
    /// Second segment of a path. Whole has no name here, because it is what a path without that
    /// segment means.
    /// </summary>
    private static readonly Dictionary<string, InputControlComponent> Components = new(StringComparer.OrdinalIgnoreCase)
    {
        ["x"] = InputControlComponent.X,
        ["y"] = InputControlComponent.Y,
        ["up"] = InputControlComponent.Up,
        ["down"] = InputControlComponent.Down,
        ["left"] = InputControlComponent.Left,
        ["right"] = InputControlComponent.Right,
    };

    /// <summary>
    /// Each entry holds the source, the key or button number and, for a pair of keys, the second
    /// key. Sources that need no number carry 0.
    /// </summary>
    private static readonly Dictionary<string, (InputControlSource Source, int Index, int Second)> KeyboardControls = BuildKeyboard();

    /// <summary>
    /// "press" and "leftButton" are two names for the same button.
    /// </summary>
    private static readonly Dictionary<string, (InputControlSource Source, int Index, int Second)> MouseControls =
        new(StringComparer.OrdinalIgnoreCase)
        {
            ["position"] = (InputControlSource.MousePosition, 0, 0),
            ["delta"] = (InputControlSource.MouseDelta, 0, 0),
            ["scroll"] = (InputControlSource.MouseScroll, 0, 0),
            ["press"] = (InputControlSource.MouseButton, (int)MouseButton.Left, 0),
            ["leftButton"] = (InputControlSource.MouseButton, (int)MouseButton.Left, 0),
            ["rightButton"] = (InputControlSource.MouseButton, (int)MouseButton.Right, 0),
            ["middleButton"] = (InputControlSource.MouseButton, (int)MouseButton.Middle, 0),
            ["forwardButton"] = (InputControlSource.MouseButton, (int)MouseButton.Forward, 0),
            ["backButton"] = (InputControlSource.MouseButton, (int)MouseButton.Back, 0),
        };

    private static readonly Dictionary<string, (InputControlSource Source, int Index, int Second)> GamepadControls = BuildGamepad();

    private static readonly Dictionary<string, (InputControlSource Source, int Index, int Second)> TouchControls =
        new(StringComparer.OrdinalIgnoreCase)
        {
            ["position"] = (InputControlSource.TouchPosition, 0, 0),
            ["delta"] = (InputControlSource.TouchDelta, 0, 0),
            ["press"] = (InputControlSource.TouchPress, 0, 0),
        };

    private static readonly Dictionary<string, (InputControlSource Source, int Index, int Second)> PointerControls =
        new(StringComparer.OrdinalIgnoreCase)
        {
            ["position"] = (InputControlSource.PointerPosition, 0, 0),
            ["delta"] = (InputControlSource.PointerDelta, 0, 0),
            ["press"] = (InputControlSource.PointerPress, 0, 0),
        };

    /// <summary>The control a path names, or null when the path names nothing this engine knows.</summary>
    public static InputControl? Resolve(string? path)
    {
        // Returned before the cache is touched, since a dictionary does not accept a null key.
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        if (!Cache.TryGetValue(path, out var control))
        {
            control = Parse(path.Trim());
            // Stored under the text as it was given, not the trimmed one, so a path with spaces
            // around it has its own entry and its own control.
            Cache[path] = control;
        }

        return control;
    }

    /// <summary>
    /// Gives null for anything it cannot place and does not throw or log; reporting is left to the
    /// caller.
    /// </summary>
    private static InputControl? Parse(string path)
    {
        var close = path.IndexOf('>');
        // A close below 2 covers both a missing '>' (-1) and an empty name "<>" (1), so the slice
        // is valid when it is reached. In "<Mouse>/scroll/y" close is 6, and characters 1 to 5
        // give "Mouse".
        if (!path.StartsWith('<') || close < 2 || !Devices.TryGetValue(path[1..close], out var device))
        {
            return null;
        }

        // Empty pieces are dropped, which removes the leading slash: "/scroll/y" becomes "scroll"
        // and "y".
        var segments = path[(close + 1)..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        var first = 0;
        // The touch name is an optional prefix: "primaryTouch/position" and "position" give the
        // same control. It is skipped only if something follows; alone it is looked up as a
        // control name and finds nothing.
        if (device == InputDeviceKind.Touchscreen && segments.Length > 1
            && (segments[0].Equals("primaryTouch", StringComparison.OrdinalIgnoreCase) || segments[0].Equals("touch0", StringComparison.OrdinalIgnoreCase)))
        {
            first = 1;
        }

        // After the prefix there must be a control name and at most one part, so one or two
        // segments.
        if (segments.Length <= first || segments.Length > first + 2)
        {
            return null;
        }

        var table = device switch
        {
            InputDeviceKind.Keyboard => KeyboardControls,
            InputDeviceKind.Mouse => MouseControls,
            InputDeviceKind.Gamepad => GamepadControls,
            InputDeviceKind.Touchscreen => TouchControls,
            _ => PointerControls,
        };
        if (!table.TryGetValue(segments[first], out var entry))
        {
            return null;
        }

        var component = InputControlComponent.Whole;
        // Only a vector source can be divided: "leftStick/up" resolves, while "leftTrigger/x" and
        // "leftStick/foo" give null. The lookup sets component on success; with no second segment
        // it stays Whole.
        if (segments.Length == first + 2
            && (!InputControl.IsVectorSource(entry.Source) || !Components.TryGetValue(segments[first + 1], out component)))
        {
            return null;
        }

        return new InputControl(path, device, entry.Source, entry.Index, entry.Second, component);
    }

    private static Dictionary<string, (InputControlSource, int, int)> BuildKeyboard()
    {
        var table = new Dictionary<string, (InputControlSource, int, int)>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key, so it gets no path name.
            if (key != Key.None)
            {
                table[KeyName(key)] = (InputControlSource.Key, (int)key, 0);
            }
        }

        // The pairs are added after the single keys and would replace one of the same name. The
        // left key comes first, which makes it the key that InputControl.Write sets.
        table["shift"] = (InputControlSource.EitherKey, (int)Key.LeftShift, (int)Key.RightShift);
        table["alt"] = (InputControlSource.EitherKey, (int)Key.LeftAlt, (int)Key.RightAlt);
        table["ctrl"] = (InputControlSource.EitherKey, (int)Key.LeftCtrl, (int)Key.RightCtrl);
        table["meta"] = (InputControlSource.EitherKey, (int)Key.LeftMeta, (int)Key.RightMeta);
        table["anyKey"] = (InputControlSource.AnyKey, 0, 0);
        return table;
    }

    /// <summary>The path name of a key: "upArrow" for UpArrow, "1" for Digit1.</summary>
    internal static string KeyName(Key key)
    {
        var name = key.ToString();
        // Only the first letter is lowered, independent of culture: LeftShift becomes "leftShift".
        // The keyboard table ignores case, so the casing matters only where the name itself is
        // used as text.
        return name.StartsWith("Digit", StringComparison.Ordinal)
            ? name["Digit".Length..]
            : char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static Dictionary<string, (InputControlSource, int, int)> BuildGamepad()
    {
        var table = new Dictionary<string, (InputControlSource, int, int)>(StringComparer.OrdinalIgnoreCase)
        {
            // The dpad is listed as one vector; its directions are reached through a second
            // segment, as in "dpad/up", and not as separate buttons.
            ["leftStick"] = (InputControlSource.LeftStick, 0, 0),
            ["rightStick"] = (InputControlSource.RightStick, 0, 0),
            ["dpad"] = (InputControlSource.Dpad, 0, 0),
            ["leftTrigger"] = (InputControlSource.LeftTrigger, 0, 0),
            ["rightTrigger"] = (InputControlSource.RightTrigger, 0, 0),
        };
        (string Name, GamepadButton Button)[] buttons =
        [
            ("buttonSouth", GamepadButton.South), ("a", GamepadButton.South), ("cross", GamepadButton.South),
            ("buttonEast", GamepadButton.East), ("b", GamepadButton.East), ("circle", GamepadButton.East),
            ("buttonWest", GamepadButton.West), ("x", GamepadButton.West), ("square", GamepadButton.West),
            ("buttonNorth", GamepadButton.North), ("y", GamepadButton.North), ("triangle", GamepadButton.North),
            ("leftShoulder", GamepadButton.LeftShoulder), ("rightShoulder", GamepadButton.RightShoulder),
            ("start", GamepadButton.Start), ("select", GamepadButton.Select),
            ("leftStickPress", GamepadButton.LeftStickPress), ("rightStickPress", GamepadButton.RightStickPress),
        ];
        // Several names map to one button. "x" and "y" are buttons here, as the first segment;
        // after a stick, as in "leftStick/x", the same letters are looked up in Components and
        // mean an axis.
        foreach (var (name, button) in buttons)
        {
            table[name] = (InputControlSource.GamepadButton, (int)button, 0);
        }

        return table;
    }
}
