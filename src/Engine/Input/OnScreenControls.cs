using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Lets UI widgets act as controls: an on-screen button or stick writes the control a path names
/// ("&lt;Gamepad&gt;/buttonSouth", "&lt;Gamepad&gt;/leftStick"), and every binding to that path sees it from
/// the next <see cref="InputSystem.Update"/>, combined with the real devices (a button is down when either
/// holds it; a value takes the larger). Values hold until changed or released; a button pressed and released
/// before that update still acts for it, as a quick click does. Main thread only.
/// </summary>
public static class OnScreenControls
{
    /// <summary>Presses or releases the control; false (and a log line) when the path names no control.</summary>
    public static bool SetButton(string path, bool pressed) => Write(path, new Vector2(pressed ? 1f : 0f, 0f));

    /// <summary>Sets a scalar control (a trigger, an axis) or a button by amount.</summary>
    public static bool SetValue(string path, float value) => Write(path, new Vector2(value, 0f));

    /// <summary>Sets a two-dimensional control (a stick, the dpad, a pointer position or delta).</summary>
    public static bool SetStick(string path, Vector2 value) => Write(path, value);

    /// <summary>Releases every on-screen control.</summary>
    public static void ReleaseAll() => InputSystem.OnScreenState.Clear();

    private static bool Write(string path, Vector2 value)
    {
        var control = InputControlPaths.Resolve(path);
        if (control is null)
        {
            Core.Debug.LogWarning($"Input: on-screen control path \"{path}\" names no known control");
            return false;
        }

        control.Write(InputSystem.OnScreenState, value);
        return true;
    }
}
