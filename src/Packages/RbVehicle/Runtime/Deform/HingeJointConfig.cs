using System.Numerics;

namespace Rubrik.RbVehicle.Deform;

/// <summary>One hinge a loose panel may hang on.</summary>
[Serializable]
public sealed class HingeJointConfig
{
    /// <summary>In the panel's space.</summary>
    public Vector3 HingeAnchor;

    public Vector3 HingeAxis = Vector3.UnitX;

    public bool UseLimits;

    public float MinLimit;

    public float MaxLimit;

    public float Bounciness;

    public bool UseSpring;

    public float SpringTargetPosition;

    public float SpringForce;

    public float SpringDamper;
}
