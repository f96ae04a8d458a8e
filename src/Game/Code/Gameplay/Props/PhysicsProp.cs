using System.Numerics;
using Engine.Core;
using Engine.Physics;
using General.UI;

namespace Gameplay.Props;

/// <summary>
/// The tumbling copy of a broken prop: every rigid body of its hierarchy, kinematic and reassembled while it
/// waits in its pool, free while it is out.
/// </summary>
public sealed class PhysicsProp : BaseView
{
    [SerializeField]
    internal float _physicsDuration = 5f;

    private Rigidbody[] _rigidbodies = [];
    private Vector3[] _localPositions = [];
    private Quaternion[] _localRotations = [];

    /// <summary>Seconds the broken prop stays out before it goes back to its pool.</summary>
    public float PhysicsDuration => _physicsDuration;

    public IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    /// <summary>Records the pieces and their poses; once, when the copy is made.</summary>
    public void Initialize()
    {
        _rigidbodies = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        _localPositions = new Vector3[_rigidbodies.Length];
        _localRotations = new Quaternion[_rigidbodies.Length];
        for (var i = 0; i < _rigidbodies.Length; i++)
        {
            _localPositions[i] = _rigidbodies[i].Transform.LocalPosition;
            _localRotations[i] = _rigidbodies[i].Transform.LocalRotation;
        }
    }

    public void ActivatePhysics()
    {
        foreach (var body in _rigidbodies)
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>Puts every piece back where it was made and holds it there.</summary>
    public void DeactivatePhysics()
    {
        for (var i = 0; i < _rigidbodies.Length; i++)
        {
            var body = _rigidbodies[i];
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Transform.SetLocalPositionAndRotation(_localPositions[i], _localRotations[i]);
        }
    }
}
