using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tests;

/// <summary>Where a UI element stands on the screen, in window pixels from the bottom left.</summary>
internal static class ScreenArea
{
    public static Rect Of(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>The middle of the element, where a finger or the pointer presses it.</summary>
    public static Vector2 Centre(RectTransform rect) => Of(rect).Center;
}
