using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using General.UI;

namespace General.FallingProps;

/// <summary>The body of a falling prop: it reports its first touches and spins as it rolls down the slope.</summary>
public class FallingPropView : BaseView
{
    private const float MinHorizontalSpeedSquared = 0.01f;

    public Rigidbody Rigidbody = null!;

    public event Action<FallingPropView, Collision>? CollisionEnter;

    /// <summary>
    /// Pushes the spin toward the target speed (degrees per second about the body's own axes while it travels
    /// along its horizontal velocity), by <paramref name="rotationStiffness"/> of the difference per physics step.
    /// </summary>
    public void ApplyRotation(Vector3 targetRotationSpeed, float rotationStiffness)
    {
        var velocity = Rigidbody.Velocity;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        if (horizontal.LengthSquared() < MinHorizontalSpeedSquared)
        {
            return;
        }

        var target = Vector3.Transform(targetRotationSpeed * Mathf.Deg2Rad, Rotation.LookRotation(horizontal, Vector3.UnitY));
        Rigidbody.AddTorque((target - Rigidbody.AngularVelocity) * rotationStiffness, ForceMode.VelocityChange);
    }

    protected override void OnCollisionEnter(Collision collision) => CollisionEnter?.Invoke(this, collision);
}
