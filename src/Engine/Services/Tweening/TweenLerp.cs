/*
 * Holds one shared delegate per value type, matching the lerp and add parameters of ValueTweener:
 * the first blends start and end on each render, the second turns a relative change into an end
 * value once the start is read.
 */
using System.Numerics;

namespace Engine.Services.Tweening;

/// <summary>
/// Cached interpolation and addition delegates of the built-in value types. Interpolation is unclamped:
/// overshooting eases and Incremental cycles pass amounts outside 0..1.
/// </summary>
internal static class TweenLerp
{
    /// <summary>
    /// An amount of 2.5 between 10 and 20 gives 35, so Incremental cycles keep climbing past the
    /// end value.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + ((b - a) * t);
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, t);
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t);
    public static readonly Func<Vector4, Vector4, float, Vector4> Vector4 = static (a, b, t) => System.Numerics.Vector4.Lerp(a, b, t);
    /// <summary>
    /// Slerp takes the shorter arc and keeps the result a rotation, which a component-wise blend
    /// would not.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Quaternion =
        static (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t);

    public static readonly Func<float, float, float> FloatAdd = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, Vector2> Vector2Add = static (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, Vector3> Vector3Add = static (a, b) => a + b;
    public static readonly Func<Vector4, Vector4, Vector4> Vector4Add = static (a, b) => a + b;
}
