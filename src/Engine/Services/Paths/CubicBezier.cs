using System.Numerics;

namespace Engine.Services.Paths;

/// <summary>Evaluation of one cubic Bézier segment p0 (start), p1, p2 (controls), p3 (end) at parameter u in 0..1.</summary>
internal static class CubicBezier
{
    public static Vector3 Point(in Vector3 p0, in Vector3 p1, in Vector3 p2, in Vector3 p3, float u)
    {
        var v = 1f - u;
        return (v * v * v * p0) + (3f * v * v * u * p1) + (3f * v * u * u * p2) + (u * u * u * p3);
    }

    public static Vector3 Derivative(in Vector3 p0, in Vector3 p1, in Vector3 p2, in Vector3 p3, float u)
    {
        var v = 1f - u;
        return (3f * v * v * (p1 - p0)) + (6f * v * u * (p2 - p1)) + (3f * u * u * (p3 - p2));
    }
}
