using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Gameplay.Cars.Views;

/// <summary>A part welded to the body (a bumper): breaking it lets go of the weld and knocks the part free of the car.</summary>
public sealed class FixedBreakableCarPartView : BreakableCarPartView
{
    [SerializeField]
    internal FixedJoint? _joint;

    public override void Break(Vector3 force)
    {
        base.Break(force);
        if (_joint is not null)
        {
            // Switched off rather than destroyed, so breaking makes and throws away nothing; it lets go at once, so
            // the push below is not held back by the weld for the rest of the frame.
            _joint.Enabled = false;
        }

        Transform.SetParent(null, worldPositionStays: true);
        Rigidbody.AddForce(force, ForceMode.Impulse);
    }
}
