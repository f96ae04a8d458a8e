using System.Runtime.InteropServices;

namespace Engine.Rendering.Backend;

/// <summary>
/// The few GL entry points Rlgl does not wrap: 32-bit indexed draws and clears of colour or depth alone. They are taken from the
/// system GL library the window's context was made with; where it cannot be found those two features are off.
/// </summary>
internal static unsafe class GlNative
{
    private const uint Triangles = 0x0004;
    private const uint UnsignedInt = 0x1405;
    private const uint DepthBufferBit = 0x0100;
    private const uint ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<uint, int, uint, void*, void> DrawElementsEntry;
    private static readonly delegate* unmanaged<uint, void> ClearEntry;

    static GlNative()
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll"])
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(library, "glDrawElements", out var drawElements)
                && NativeLibrary.TryGetExport(library, "glClear", out var clear))
            {
                DrawElementsEntry = (delegate* unmanaged<uint, int, uint, void*, void>)drawElements;
                ClearEntry = (delegate* unmanaged<uint, void>)clear;
                return;
            }
        }
    }

    public static bool IsAvailable => DrawElementsEntry != null;

    /// <summary>Draws <paramref name="count"/> 32-bit indices of the bound element buffer as triangles.</summary>
    public static void DrawElements32(int count)
    {
        if (DrawElementsEntry != null)
        {
            DrawElementsEntry(Triangles, count, UnsignedInt, null);
        }
    }

    /// <summary>Clears the chosen buffers of the bound framebuffer; false when the entry point is missing.</summary>
    public static bool Clear(bool color, bool depth)
    {
        if (ClearEntry == null)
        {
            return false;
        }

        ClearEntry((color ? ColorBufferBit : 0u) | (depth ? DepthBufferBit : 0u));
        return true;
    }
}
