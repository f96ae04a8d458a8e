using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// One idle connection to the X display, held from before the first window until the process ends. An X server
/// whose last client leaves resets itself and refuses connections meanwhile: a virtual display with nothing else on
/// it does so each time a window closes, and a window opened in that moment fails, after which Raylib ends the
/// process. While this connection is held the server has a client, so it never resets under the process's windows;
/// it is never closed: the process's exit ends it. Main thread only.
/// </summary>
internal static partial class DisplayConnection
{
    // A reset takes milliseconds; the wait is that many tries, so a loaded machine gets a few seconds.
    private const int Attempts = 500;
    private const int PauseMilliseconds = 10;

    private static nint _display;

    /// <summary>
    /// Connects to the X display named by DISPLAY, trying again while it refuses. True once the connection is held
    /// (at once on later calls) or when no X display is named; false when the display refused every try.
    /// </summary>
    public static bool Hold()
    {
        if (_display != 0 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        for (var attempt = 0; attempt < Attempts && _display == 0; attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(PauseMilliseconds);
            }

            // A null name is the display that DISPLAY names.
            _display = XOpenDisplay(0);
        }

        return _display != 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);
}
