using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Sums the volume, first moment and inertia (about the solver body's origin) of shapes of unit density.</summary>
internal struct MassAccumulator
{
    public float Volume;
    public Vector3 Moment;
    public JSymmetricMatrix Inertia;

    public void Add(RigidBodyShape shape)
    {
        shape.CalculateMassInertia(out var inertia, out var center, out var mass);
        if (!(mass > 0f) || !float.IsFinite(mass))
        {
            return;
        }

        Volume += mass;
        Moment += (Vector3)center * mass;
        Inertia = JSymmetricMatrix.Add(Inertia, inertia);
    }

    /// <summary>
    /// The inertia about <paramref name="pivot"/> of the summed shapes scaled to <paramref name="mass"/>;
    /// a unit cube's when the shapes have no volume.
    /// </summary>
    public readonly JSymmetricMatrix InertiaAbout(Vector3 pivot, float mass)
    {
        if (Volume <= 1e-9f)
        {
            return JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        }

        var center = Moment / Volume;
        var atCenter = JSymmetricMatrix.Subtract(Inertia, Shift(center, Volume));
        var atPivot = JSymmetricMatrix.Add(atCenter, Shift(pivot - center, Volume));
        var scaled = JSymmetricMatrix.Multiply(atPivot, mass / Volume);
        return scaled.Determinant() > 1e-12f ? scaled : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
    }

    // Parallel-axis term m·(|d|²·E − d·dᵀ).
    private static JSymmetricMatrix Shift(Vector3 d, float mass)
    {
        var square = d.LengthSquared();
        return new JSymmetricMatrix(
            mass * (square - d.X * d.X),
            -mass * d.X * d.Y,
            -mass * d.X * d.Z,
            mass * (square - d.Y * d.Y),
            -mass * d.Y * d.Z,
            mass * (square - d.Z * d.Z));
    }
}
