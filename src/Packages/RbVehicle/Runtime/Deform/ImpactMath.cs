using System.Numerics;
using Engine.Mathematics;

namespace Rubrik.RbVehicle.Deform;

/// <summary>
/// The dent formulas of one impact: its strength, its reach and how far it moves each vertex and part. Pure
/// functions over caller-owned arrays; nothing allocates.
/// </summary>
public static class ImpactMath
{
    /// <summary>Velocities at or below this squared length move nothing.</summary>
    public const float MinSqrVelocity = 0.01f;

    /// <summary>Falloff weights at or below this have no effect.</summary>
    public const float MinWeight = 0.001f;

    /// <summary>The impact speed that counts, scaled by the side's factor and the body's toughness.</summary>
    public static float VelocityMagnitude(float factor, float speed, float maxMagnitude, float strength) =>
        factor * MathF.Min(speed, maxMagnitude) * (1f - strength);

    /// <summary>
    /// The dent's strength c = (√velocityMagnitude · 0.5)^1.5; it also sets the reach (c^(1/c), at most about
    /// 1.44 units). A magnitude at or below 0 (a negative side factor) gives 0: no dent rather than NaN.
    /// </summary>
    public static float ClampedMagnitude(float velocityMagnitude) =>
        velocityMagnitude > 0f ? MathF.Pow(MathF.Sqrt(velocityMagnitude) * 0.5f, 1.5f) : 0f;

    /// <summary>How squarely the impact hits the surface and heads towards the body's origin, 0..1.</summary>
    public static float SurfaceDot(Vector3 normal, Vector3 direction, Vector3 towardsBody) =>
        Mathf.Clamp01(Vector3.Dot(normal, direction)) * (Vector3.Dot(direction, towardsBody) + 1f) * 0.5f;

    public static float Damage(float clampedMagnitude, float velocityMagnitude, float surfaceDot) =>
        clampedMagnitude * velocityMagnitude * surfaceDot;

    /// <summary>
    /// The falloff at squared distance r² from the impact: weight 0.001·c / r^c, effective above 0.001; the step
    /// is then min(weight, 0.01·c) · surfaceDot.
    /// </summary>
    public static bool TryGetStep(float sqrDistance, float clampedMagnitude, float surfaceDot, out float step)
    {
        var weight = 0.001f * clampedMagnitude / MathF.Pow(sqrDistance, 0.5f * clampedMagnitude);
        if (!(weight > MinWeight))
        {
            step = 0f;
            return false;
        }

        step = MathF.Min(weight, 0.01f * clampedMagnitude) * surfaceDot;
        return true;
    }

    /// <summary>
    /// Dents visible mesh vertices: each vertex in reach moves along the local velocity minus the world direction
    /// projected onto it, the projection roughened by noise. Returns whether any vertex moved.
    /// </summary>
    /// <param name="vertices">The working vertices, in the mesh's space; edited in place.</param>
    /// <param name="point">The impact point in the mesh's space.</param>
    /// <param name="velocity">The impact velocity in the mesh's space, at most <paramref name="clampedMagnitude"/> long.</param>
    /// <param name="direction">The impact's world-space unit direction.</param>
    /// <param name="clampedMagnitude">The dent's strength c.</param>
    /// <param name="surfaceDot">How squarely the impact hits, 0..1.</param>
    /// <param name="useNoise">Roughen the dent with noise.</param>
    /// <param name="noiseScale">Noise frequency.</param>
    public static bool DeformMesh(
        Span<Vector3> vertices,
        Vector3 point,
        Vector3 velocity,
        Vector3 direction,
        float clampedMagnitude,
        float surfaceDot,
        bool useNoise,
        float noiseScale)
    {
        var moved = false;
        for (var i = 0; i < vertices.Length; i++)
        {
            var vertex = vertices[i];
            if (!TryGetStep(Vector3.DistanceSquared(vertex, point), clampedMagnitude, surfaceDot, out var step))
            {
                continue;
            }

            moved = true;
            var sqrLength = vertex.LengthSquared();
            var projection = sqrLength < Mathf.Epsilon ? Vector3.Zero : vertex * (Vector3.Dot(direction, vertex) / sqrLength);
            var noise = useNoise ? Mathf.PerlinNoise(vertex.X * noiseScale, vertex.Y * noiseScale) + 1f : 1f;
            vertices[i] = vertex + (velocity - projection * noise) * step;
        }

        return moved;
    }

    /// <summary>Dents collider vertices: each vertex in reach moves along the local velocity. Returns whether any moved.</summary>
    public static bool DeformCollider(Span<Vector3> vertices, Vector3 point, Vector3 velocity, float clampedMagnitude, float surfaceDot)
    {
        var moved = false;
        for (var i = 0; i < vertices.Length; i++)
        {
            if (TryGetStep(Vector3.DistanceSquared(vertices[i], point), clampedMagnitude, surfaceDot, out var step))
            {
                vertices[i] += velocity * step;
                moved = true;
            }
        }

        return moved;
    }
}
