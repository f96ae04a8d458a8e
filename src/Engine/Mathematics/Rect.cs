using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// An axis-aligned 2D rectangle: position (the minimum corner) and size. Setting an edge
/// (<see cref="XMin"/>, <see cref="XMax"/>, ...) moves only that edge; setting <see cref="Position"/>
/// or <see cref="Center"/> moves the whole rectangle.
/// </summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Zero => default;

    public Vector2 Position
    {
        readonly get => new(X, Y);
        set => (X, Y) = (value.X, value.Y);
    }

    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set => (Width, Height) = (value.X, value.Y);
    }

    public Vector2 Center
    {
        readonly get => new(X + Width * 0.5f, Y + Height * 0.5f);
        set => (X, Y) = (value.X - Width * 0.5f, value.Y - Height * 0.5f);
    }

    public Vector2 Min
    {
        readonly get => new(XMin, YMin);
        set => (XMin, YMin) = (value.X, value.Y);
    }

    public Vector2 Max
    {
        readonly get => new(XMax, YMax);
        set => (XMax, YMax) = (value.X, value.Y);
    }

    public float XMin
    {
        readonly get => X;
        set
        {
            var right = XMax;
            X = value;
            Width = right - value;
        }
    }

    public float XMax
    {
        readonly get => X + Width;
        set => Width = value - X;
    }

    public float YMin
    {
        readonly get => Y;
        set
        {
            var top = YMax;
            Y = value;
            Height = top - value;
        }
    }

    public float YMax
    {
        readonly get => Y + Height;
        set => Height = value - Y;
    }

    /// <summary>The rectangle spanning the two corners.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The point at normalised coordinates (each limited to 0..1) inside the rectangle.</summary>
    public static Vector2 NormalizedToPoint(Rect rect, Vector2 normalized) =>
        new(Mathf.Lerp(rect.XMin, rect.XMax, normalized.X), Mathf.Lerp(rect.YMin, rect.YMax, normalized.Y));

    /// <summary>Where the point lies in the rectangle as 0..1 per axis (limited; 0 along an empty axis).</summary>
    public static Vector2 PointToNormalized(Rect rect, Vector2 point) =>
        new(Mathf.InverseLerp(rect.XMin, rect.XMax, point.X), Mathf.InverseLerp(rect.YMin, rect.YMax, point.Y));

    /// <summary>True when the point lies inside; the minimum edges are inside, the maximum edges are not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;
}
