using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// A towed body on its own raycast wheels. The car that owns it steps it: <see cref="UpdatePhysic"/> per physics
/// step and <see cref="UpdateView"/> per frame. On its first frame it leaves a parent body it was placed under.
/// </summary>
public sealed class Trailer : Behaviour
{
    [SerializeField]
    internal Vector3 _gravity = new(0f, -9.81f, 0f);

    /// <summary>The hitch, in the trailer's space.</summary>
    [SerializeField]
    internal Vector3 _connectionPoint;

    // The field's authored name is kept as spelled.
    [SerializeField]
    internal float _restLenght = 0.3f;

    [SerializeField]
    internal LayerMask _wheelLayerMask;

    [SerializeField]
    internal RaycastWheelConfig _wheelConfig = new();

    [SerializeField]
    internal WheelView[] _wheelViews = [];

    private readonly TransformData _transformData = new();
    private Rigidbody _rigidbody = null!;
    private RaycastWheel[] _wheels = [];

    public IReadOnlyList<RaycastWheel> Wheels => _wheels;

    public Rigidbody Rigidbody => _rigidbody;

    public void UpdatePhysic(float deltaTime)
    {
        _transformData.Update(_rigidbody);
        _rigidbody.AddForce(_gravity, ForceMode.Acceleration);
        var velocity = _rigidbody.Velocity;
        var speed = velocity.Length() * (Vector3.Dot(_transformData.Forward, velocity) >= 0f ? 1f : -1f);
        foreach (var wheel in _wheels)
        {
            wheel.RestLength = _restLenght;
            wheel.UpdateTransformData(_transformData);
            wheel.UpdatePhysic(0f, false, speed, 1f, deltaTime);
        }
    }

    public void UpdateView(float deltaTime)
    {
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            _wheelViews[i].Pose(wheel.Rpm, wheel.SteeringAngle, wheel.GetWheelLocalPosition(wheel.CurrentSpringLength), deltaTime);
        }
    }

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has a {nameof(Trailer)} but no {nameof(Rigidbody)}.");
        _wheels = new RaycastWheel[_wheelViews.Length];
        for (var i = 0; i < _wheelViews.Length; i++)
        {
            var wheel = new RaycastWheel(_wheelViews[i].Wheel!.LocalPosition, _wheelConfig) { LayerMask = _wheelLayerMask, Gravity = _gravity };
            wheel.Initialize(_rigidbody);
            _wheels[i] = wheel;
            _wheelViews[i].Initialize();
        }

        // The hitch counts as one more support.
        RaycastWheel.ShareSprungMass(_wheels, _rigidbody, [_connectionPoint]);
    }

    protected override void Start()
    {
        if (Transform.Parent?.GetComponent<Rigidbody>() is { } parentBody)
        {
            _rigidbody.Interpolation = parentBody.Interpolation;
            Transform.SetParent(null, worldPositionStays: true);
        }
    }
}
