using System.Runtime.InteropServices;

namespace Engine.Input;

/// <summary>
/// Records the window's key and mouse-button presses and releases as they arrive. Raylib keeps only each
/// button's level at the end of a frame, so a press and release that land between two frames (a quick tap
/// or click during a slow frame, a touchpad tap, a scripted click) would leave no trace; these hooks sit in
/// front of Raylib's own handlers in the window library and forward every event to them. Installed once per
/// window on the main thread; when the window library's functions cannot be found they stay off and only
/// levels are seen.
/// </summary>
internal static unsafe class ButtonEvents
{
    private const int MouseButtonSlots = 8;
    // The window library numbers keys up to 348, and Raylib's keys carry the same numbers.
    private const int KeySlots = 349;
    private const int ReleaseAction = 0;
    private const int PressAction = 1;

    private static readonly Recorded MouseButtons = new(MouseButtonSlots);
    private static readonly Recorded Keys = new(KeySlots);
    private static delegate* unmanaged<nint, int, int, int, void> _forwardMouseButton;
    private static delegate* unmanaged<nint, int, int, int, int, void> _forwardKey;

    private static delegate* unmanaged<nint> _currentWindow;
    private static delegate* unmanaged<nint, nint, nint> _setMouseButtonCallback;
    private static delegate* unmanaged<nint, nint, nint> _setKeyCallback;
    private static bool _searched;
    private static nint _hookedWindow;

    /// <summary>True while the hooks sit in front of the current window's handlers.</summary>
    public static bool Installed => _currentWindow != null && _hookedWindow != 0 && _hookedWindow == _currentWindow();

    /// <summary>Puts the hooks in front of the current window's mouse-button and key handlers; false when it cannot.</summary>
    public static bool Install()
    {
        if (!_searched)
        {
            _searched = true;
            var functions = LoadedLibraryPath("libraylib.so") is { } library
                ? NativeSymbols.Find(library, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback")
                : null;
            if (functions is not null)
            {
                _currentWindow = (delegate* unmanaged<nint>)functions[0];
                _setMouseButtonCallback = (delegate* unmanaged<nint, nint, nint>)functions[1];
                _setKeyCallback = (delegate* unmanaged<nint, nint, nint>)functions[2];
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

        // A new window may reuse a closed one's address, so the hooks are set again each time; they never
        // forward to themselves.
        var mouseButtonHook = (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnMouseButton;
        var previousMouseButton = _setMouseButtonCallback(window, mouseButtonHook);
        if (previousMouseButton != mouseButtonHook)
        {
            _forwardMouseButton = (delegate* unmanaged<nint, int, int, int, void>)previousMouseButton;
        }

        var keyHook = (nint)(delegate* unmanaged<nint, int, int, int, int, void>)&OnKey;
        var previousKey = _setKeyCallback(window, keyHook);
        if (previousKey != keyHook)
        {
            _forwardKey = (delegate* unmanaged<nint, int, int, int, int, void>)previousKey;
        }

        _hookedWindow = window;
        MouseButtons.Clear();
        Keys.Clear();
        return true;
    }

    /// <summary>Whether the mouse button (Raylib's number) went down, and went up, since the last call; clears both.</summary>
    public static (bool Pressed, bool Released) TakeMouseButton(int button) => MouseButtons.Take(button);

    /// <summary>Whether the key (Raylib's number) went down, and went up, since the last call; clears both.</summary>
    public static (bool Pressed, bool Released) TakeKey(int key) => Keys.Take(key);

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
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        MouseButtons.Record(button, action);
        if (_forwardMouseButton != null)
        {
            _forwardMouseButton(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        Keys.Record(key, action);
        if (_forwardKey != null)
        {
            _forwardKey(window, key, scancode, action, mods);
        }
    }

    /// <summary>The presses and releases of one kind of button since they were last taken; key repeats are not presses.</summary>
    private sealed class Recorded(int slots)
    {
        private readonly bool[] _presses = new bool[slots];
        private readonly bool[] _releases = new bool[slots];

        public void Record(int slot, int action)
        {
            if ((uint)slot >= (uint)_presses.Length)
            {
                return;
            }

            if (action == PressAction)
            {
                _presses[slot] = true;
            }
            else if (action == ReleaseAction)
            {
                _releases[slot] = true;
            }
        }

        public (bool Pressed, bool Released) Take(int slot)
        {
            if ((uint)slot >= (uint)_presses.Length)
            {
                return (false, false);
            }

            var taken = (_presses[slot], _releases[slot]);
            _presses[slot] = _releases[slot] = false;
            return taken;
        }

        public void Clear()
        {
            Array.Clear(_presses);
            Array.Clear(_releases);
        }
    }
}
