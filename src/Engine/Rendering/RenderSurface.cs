using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The size in pixels of the surface cameras draw to when they have no target texture: the window's drawable
/// size, or a fixed size without a window (1280 × 720 unless a test sets another). Main thread only.
/// </summary>
public static class RenderSurface
{
    public static int Width => EngineContext.Current.HasWindow ? Raylib.GetRenderWidth() : RenderModule.Current.HeadlessWidth;

    public static int Height => EngineContext.Current.HasWindow ? Raylib.GetRenderHeight() : RenderModule.Current.HeadlessHeight;

    /// <summary>Sets the size cameras assume without a window; ignored while a window exists.</summary>
    public static void SetHeadlessSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A surface needs a positive size, not {width}x{height}.");
        }

        var module = RenderModule.Current;
        module.HeadlessWidth = width;
        module.HeadlessHeight = height;
    }
}
