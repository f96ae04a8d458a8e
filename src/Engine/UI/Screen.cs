using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Facts about the screen the game draws on. Screen coordinates are pixels with the origin at the bottom-left
/// corner and Y going up (pointer positions, the safe area and canvas world space all use them).
/// With a window the size is the window's; on the headless host it is a settable size, 1280x720 by default.
/// Main thread only.
/// </summary>
public static class Screen
{
    /// <summary>Pixel density the desktop reports when the system gives no scale.</summary>
    public const float DesktopDpi = 96f;

    public static int Width => State.Width;

    public static int Height => State.Height;

    /// <summary>The part of the screen free of notches and system bars: the whole window on the desktop.</summary>
    public static Rect SafeArea => new(0f, 0f, Width, Height);

    /// <summary>A window at least as wide as it is high is landscape; the desktop never turns upside down.</summary>
    public static ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>Pixels per inch: 96 times the system's window scale (96 when it reports none).</summary>
    public static float Dpi => State.Dpi;

    /// <summary>Sets the size seen without a window (tests, headless runs); ignored with a window.</summary>
    public static void SetHeadlessSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen needs a positive size, not {width}x{height}.");
        }

        State.SetHeadlessSize(width, height);
    }

    private static ScreenState State => EngineContext.Current.GetModule(static c => new ScreenState(c.HasWindow));
}
