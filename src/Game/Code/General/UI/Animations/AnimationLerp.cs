using System.Numerics;
using Engine.Mathematics;

namespace General.UI.Animations;

/// <summary>Unclamped interpolations of the animated value types, cached so building a tween allocates none.</summary>
internal static class AnimationLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + ((b - a) * t);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = System.Numerics.Vector2.Lerp;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = System.Numerics.Vector3.Lerp;

    public static readonly Func<Color, Color, float, Color> Color = Engine.Mathematics.Color.LerpUnclamped;
}
