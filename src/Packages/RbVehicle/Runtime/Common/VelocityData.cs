using System.Numerics;

namespace Rubrik.RbVehicle.Common;

/// <summary>A vehicle's velocity split along its own axes; one object per vehicle, rewritten every physics step.</summary>
public sealed class VelocityData
{
    /// <summary>Below this total speed the side ratio reads 0.</summary>
    public const float Tolerance = 0.01f;

    public Vector3 Raw { get; private set; }

    /// <summary>Signed speed along the body's forward axis, m/s.</summary>
    public float Forward { get; private set; }

    public float ForwardAbs { get; private set; }

    /// <summary>1 or -1.</summary>
    public float ForwardSign { get; private set; } = 1f;

    /// <summary>Signed speed along the body's right axis, m/s.</summary>
    public float Side { get; private set; }

    /// <summary>|Forward| + |Side|: the speed displays, quests and other systems read.</summary>
    public float Total { get; private set; }

    /// <summary>The forward speed limit (the acceleration config's maximum speed).</summary>
    public float Max { get; set; }

    /// <summary>The reverse speed limit.</summary>
    public float Min { get; set; }

    public float Normalized { get; private set; }

    public float NormalizedForward { get; private set; }

    public float NormalizedSide { get; private set; }

    /// <summary>How much of the motion is sideways, 0..1.</summary>
    public float SideRatio { get; private set; }

    public void Calculate(Vector3 velocity, Vector3 forwardAxis, Vector3 rightAxis)
    {
        Raw = velocity;
        Forward = Vector3.Dot(velocity, forwardAxis);
        Side = Vector3.Dot(velocity, rightAxis);
        ForwardAbs = MathF.Abs(Forward);
        ForwardSign = Forward >= 0f ? 1f : -1f;
        Total = ForwardAbs + MathF.Abs(Side);

        // A zero limit would make every normalised speed NaN; such a car reads as standing.
        var inverseMax = Max != 0f ? 1f / Max : 0f;
        Normalized = MathF.Abs(Total * inverseMax);
        NormalizedForward = MathF.Abs(Forward * inverseMax);
        NormalizedSide = MathF.Abs(Side * inverseMax);
        SideRatio = Total < Tolerance ? 0f : MathF.Min(MathF.Abs(Side) / Total, 1f);
    }
}
