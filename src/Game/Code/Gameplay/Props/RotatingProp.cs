using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using General.UI;

namespace Gameplay.Props;

/// <summary>A prop that turns its kinematic body at a constant rate, knocking aside what it sweeps.</summary>
public sealed class RotatingProp : BaseView
{
    /// <summary>Degrees per second about x, y and z.</summary>
    [SerializeField]
    internal Vector3 _rotation;

    private Rigidbody _rigidbody = null!;

    protected override void Awake() =>
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has a {nameof(RotatingProp)} but no {nameof(Rigidbody)}.");

    protected override void FixedUpdate() => _rigidbody.MoveRotation(_rigidbody.Rotation * Rotation.Euler(_rotation * Time.DeltaTime));
}
