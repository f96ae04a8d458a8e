using System.Numerics;
using Engine.Physics;

namespace Gameplay.Props;

/// <summary>
/// An interpolator that moves a kinematic rigid body, so that cars standing on the moving platform or obstacle
/// are carried and pushed by it.
/// </summary>
public sealed class RigidbodyInterpolator : Interpolator
{
    private Rigidbody _rigidbody = null!;

    public override void SetPosition(Vector3 position) => _rigidbody.MovePosition(position);

    public override void SetRotation(Quaternion rotation) => _rigidbody.MoveRotation(rotation);

    public override void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    protected override Quaternion CurrentRotation => _rigidbody.Rotation;

    protected override void OnAwake()
    {
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has a {nameof(RigidbodyInterpolator)} but no {nameof(Rigidbody)}.");
        _rigidbody.UseGravity = false;
        _rigidbody.IsKinematic = true;
        _rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
    }
}
