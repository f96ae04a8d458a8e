using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>Reads an action's stored value as the type a caller asks for, without boxing.</summary>
internal static class InputValues
{
    /// <summary>
    /// float: the scalar, or a vector's length; Vector2: the vector, or (scalar, 0); bool: whether the
    /// value reaches the default press point.
    /// </summary>
    public static T Read<T>(Vector2 value, bool isVector)
        where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            var scalar = isVector ? value.Length() : value.X;
            return Unsafe.As<float, T>(ref scalar);
        }

        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(bool))
        {
            var pressed = (isVector ? value.Length() : MathF.Abs(value.X)) >= InputInteraction.DefaultPressPoint;
            return Unsafe.As<bool, T>(ref pressed);
        }

        throw new NotSupportedException($"Input values read as float, Vector2 or bool, not {typeof(T).Name}");
    }
}
