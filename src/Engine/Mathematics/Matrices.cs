using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// 4 × 4 transform helpers in System.Numerics' row-vector convention: Vector3.Transform(p, m) moves a
/// point, Vector3.TransformNormal(v, m) a direction, and a * b applies a first.
/// </summary>
public static class Matrices
{
    /// <summary>The transform that scales, then rotates, then translates.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.Translation = position;
        return m;
    }

    /// <summary>Transforms a point by a full (possibly projective) matrix, dividing by the resulting w.</summary>
    public static Vector3 MultiplyPoint(Matrix4x4 m, Vector3 point)
    {
        var h = Vector4.Transform(new Vector4(point, 1f), m);
        return new Vector3(h.X, h.Y, h.Z) / h.W;
    }
}
