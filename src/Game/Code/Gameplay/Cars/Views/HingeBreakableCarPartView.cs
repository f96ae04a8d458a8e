using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Gameplay.Cars.Views;

/// <summary>A part on a hinge (a door): held shut by tight limits until it breaks, then free to swing within wider ones.</summary>
public sealed class HingeBreakableCarPartView : BreakableCarPartView
{
    [SerializeField]
    internal HingeJoint _joint = null!;

    [SerializeField]
    internal float _minLimit;

    [SerializeField]
    internal float _maxLimit;

    [SerializeField]
    internal float _initialMinLimit;

    [SerializeField]
    internal float _initialMaxLimit;

    public HingeJoint Joint => _joint;

    /// <summary>The hinge's limits as authored, before the part broke.</summary>
    public JointLimits InitialLimits => new(_initialMinLimit, _initialMaxLimit);

    /// <summary>The hinge's limits once broken.</summary>
    public JointLimits BrokenLimits => new(_minLimit, _maxLimit);

    public override void Break(Vector3 force)
    {
        base.Break(force);
        _joint.UseLimits = true;
        _joint.Limits = BrokenLimits;
        Rigidbody.AddForce(force, ForceMode.Force);
    }

    /// <summary>Authoring: the hinge and the part's body; the hinge's present limits become the intact ones.</summary>
    public void SetComponents(HingeJoint joint, Rigidbody body)
    {
        _joint = joint;
        _rigidbody = body;
        _initialMinLimit = joint.Limits.Min;
        _initialMaxLimit = joint.Limits.Max;
    }

    /// <summary>Authoring: the limits of the broken part.</summary>
    public void SetLimits(JointLimits limits)
    {
        _minLimit = limits.Min;
        _maxLimit = limits.Max;
    }
}
