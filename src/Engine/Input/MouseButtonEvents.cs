using System.Runtime.InteropServices;

namespace Engine.Input;

/// <summary>
/// Counts the window's mouse-button presses and releases as they arrive. Raylib keeps only each button's
/// level at the end of a frame, so a press and release that land between two frames (a quick click, a
/// touchpad tap, a scripted click) would leave no trace; this hook sits in front of Raylib's own handler in
/// the window library and forwards every event to it. Installed once per window on the main thread; when
/// the window library's functions cannot be found it stays off and only levels are seen.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int ButtonSlots = 8;
    private const int ReleaseAction = 0;
    private const int PressAction = 1;

    private static readonly int[] Presses = new int[ButtonSlots];
    private static readonly int[] Releases = new int[ButtonSlots];
    private static delegate* unmanaged<nint, int, int, int, void> _forward;

    private static delegate* unmanaged<nint> _currentWindow;
    private static delegate* unmanaged<nint, nint, nint> _setCallback;
    private static bool _searched;
    private static nint _hookedWindow;

    /// <summary>True while the hook sits in front of the current window's handler.</summary>
    public static bool Installed => _currentWindow != null && _hookedWindow != 0 && _hookedWindow == _currentWindow();

    /// <summary>Puts the hook in front of the current window's mouse-button handler; false when it cannot.</summary>
    public static bool Install()
    {
        if (!_searched)
        {
            _searched = true;
            var functions = LoadedLibraryPath("libraylib.so") is { } library
                ? NativeSymbols.Find(library, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback")
                : null;
            if (functions is not null)
            {
                _currentWindow = (delegate* unmanaged<nint>)functions[0];
                _setCallback = (delegate* unmanaged<nint, nint, nint>)functions[1];
            }
        }

        if (_currentWindow == null)
        {
            return false;
        }

        var window = _currentWindow();
        if (window == 0)
        {
            return false;
        }

        // A new window may reuse a closed one's address, so the hook is set again each time; it never
        // forwards to itself.
        var hook = (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton;
        var previous = _setCallback(window, hook);
        if (previous != hook)
        {
            _forward = (delegate* unmanaged<nint, int, int, int, void>)previous;
        }

        _hookedWindow = window;
        Array.Clear(Presses);
        Array.Clear(Releases);
        return true;
    }

    /// <summary>Whether <paramref name="button"/> went down, and went up, since the last call; clears both counts.</summary>
    public static (bool Pressed, bool Released) Take(int button)
    {
        if ((uint)button >= ButtonSlots)
        {
            return (false, false);
        }

        var taken = (Presses[button] > 0, Releases[button] > 0);
        Presses[button] = Releases[button] = 0;
        return taken;
    }

    /// <summary>The file a loaded library of that name came from, as the process's memory map lists it.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
        {
            return null;
        }

        foreach (var line in File.ReadLines(maps))
        {
            var start = line.IndexOf('/');
            if (start >= 0 && line.EndsWith(fileName, StringComparison.Ordinal))
            {
                return line[start..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if ((uint)button < ButtonSlots)
        {
            if (action == PressAction)
            {
                Presses[button]++;
            }
            else if (action == ReleaseAction)
            {
                Releases[button]++;
            }
        }

        if (_forward != null)
        {
            _forward(window, button, action, mods);
        }
    }
}
