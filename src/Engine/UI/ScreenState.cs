/*
 * Supplies the size and density that Screen reports, asking Raylib on each read when there is a
 * window and otherwise using stored numbers.
 */
using Raylib_cs;

namespace Engine.UI;

/// <summary>The screen size of one engine context: read from the window, or the headless size.</summary>
internal sealed class ScreenState(bool hasWindow)
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    private int _headlessWidth = DefaultWidth;
    private int _headlessHeight = DefaultHeight;

    public int Width => hasWindow ? Raylib.GetScreenWidth() : _headlessWidth;

    public int Height => hasWindow ? Raylib.GetScreenHeight() : _headlessHeight;

    public float Dpi
    {
        get
        {
            if (!hasWindow)
            {
                return Screen.DesktopDpi;
            }

            // Only the horizontal scale counts: 1.5 gives 144, while zero or less falls back to
            // 96.
            var scale = Raylib.GetWindowScaleDPI().X;
            return scale > 0f ? Screen.DesktopDpi * scale : Screen.DesktopDpi;
        }
    }

    /// <summary>
    /// Relies on Screen.SetHeadlessSize having rejected zero and negative sizes before the call.
    /// </summary>
    public void SetHeadlessSize(int width, int height)
    {
        if (hasWindow)
        {
            return;
        }

        _headlessWidth = width;
        _headlessHeight = height;
    }
}
