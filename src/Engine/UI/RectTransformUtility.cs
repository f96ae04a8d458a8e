using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left, Y up) and rect transforms. Every canvas is a
/// screen-space canvas whose world space is the screen's pixel space, so for rectangles the optional camera
/// (a camera canvas's <see cref="Canvas.WorldCamera"/>, as callers pass it) does not change the result; it is
/// used to project 3D world points in <see cref="WorldToScreenPoint"/>. Rotated rectangles are hit where the
/// pointer's line of sight (straight into the screen) crosses their plane.
/// </summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, IUiCamera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point in the rectangle's local space (relative to its pivot); false when the rectangle is seen edge-on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, IUiCamera? camera, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }

        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Where the screen point's line of sight crosses the rectangle's plane, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, IUiCamera? camera, out Vector3 worldPoint)
    {
        rect.SyncChain();
        var normal = Vector3.Transform(Vector3.UnitZ, rect.Rotation);
        var origin = new Vector3(screenPoint, 0f);
        var facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }

        var distance = Vector3.Dot(rect.Position - origin, normal) / facing;
        worldPoint = origin + Vector3.UnitZ * distance;
        return true;
    }

    /// <summary>A world point on the screen: canvas world points as they are, 3D points through the camera when given.</summary>
    public static Vector2 WorldToScreenPoint(IUiCamera? camera, Vector3 worldPoint)
    {
        if (camera is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }
}
