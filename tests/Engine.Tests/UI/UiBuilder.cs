/*
 * Builds the canvases, rectangles and pointer-driven event system that UI tests share. Callers
 * start with Canvas and pass it, or a rectangle already built, as the parent of the next one, so a
 * hierarchy grows from the root down. Rect and Stretched both attach the object to its parent
 * before they set anchors and offsets, since those values are relative to the parent.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.EventSystems;

namespace Engine.Tests.UI;

/// <summary>Builds small UI hierarchies for tests: canvases, rectangles and components on them.</summary>
internal static class UiBuilder
{
    /// <summary>An overlay canvas with a raycaster, optionally scaled to a reference resolution.</summary>
    public static Canvas Canvas(Vector2? referenceResolution = null, float match = 0f, int sortingOrder = 0, string name = "Canvas")
    {
        // Without a reference resolution no CanvasScaler is added, and match has no effect.
        var types = referenceResolution is null
            ? new[] { typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster) }
            : [typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster)];
        var gameObject = new GameObject(name, types);
        var canvas = gameObject.GetComponent<Canvas>()!;
        canvas.SortingOrder = sortingOrder;
        if (referenceResolution is { } resolution)
        {
            var scaler = gameObject.GetComponent<CanvasScaler>()!;
            scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = resolution;
            scaler.MatchWidthOrHeight = match;
        }

        return canvas;
    }

    /// <summary>A fixed-size rectangle centred on its anchor point.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null, Vector2? pivot = null, params Type[] components)
    {
        var gameObject = new GameObject(name, [typeof(RectTransform), .. components]);
        var rect = (RectTransform)gameObject.Transform;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        // Both anchors share one point, so SizeDelta below is the size itself and does not follow
        // the parent's.
        rect.AnchorMin = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A rectangle stretched over its parent, inset by the given offsets.</summary>
    public static RectTransform Stretched(Component parent, string name, Vector2 offsetMin = default, Vector2 offsetMax = default, params Type[] components)
    {
        var gameObject = new GameObject(name, [typeof(RectTransform), .. components]);
        var rect = (RectTransform)gameObject.Transform;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Insets need a positive minimum and a negative maximum: (6, 6) and (-6, -6) in a 40 by 40
        // parent leave 28 by 28.
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>An event system driven by a test pointer.</summary>
    public static TestPointerSource EventSystem()
    {
        var system = new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
        var pointer = new TestPointerSource();
        system.PointerSource = pointer;
        return pointer;
    }

    /// <summary>
    /// Corners 0 and 2 are opposite, so they are enough for a rectangle that is not rotated. The
    /// type is written in full because Rect in an expression here would mean the builder method.
    /// </summary>
    public static Engine.Mathematics.Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Engine.Mathematics.Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
