using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// The world's unit axes: left-handed, +X right, +Y up, +Z forward. Use <see cref="Vector3.Zero"/>
/// and <see cref="Vector3.One"/> for the others.
/// </summary>
public static class Directions
{
    public static Vector3 Forward => new(0f, 0f, 1f);

    public static Vector3 Back => new(0f, 0f, -1f);

    public static Vector3 Right => new(1f, 0f, 0f);

    public static Vector3 Left => new(-1f, 0f, 0f);

    public static Vector3 Up => new(0f, 1f, 0f);

    public static Vector3 Down => new(0f, -1f, 0f);
}
