using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Rubrik.RbVehicle.Common;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// Places, spins and steers the wheel models every frame and draws skid marks while the car slides. Driven by
/// its vehicle's <see cref="Vehicle.UpdateView"/>; main thread only.
/// </summary>
public sealed class ArcadeVehicleView : VehicleView
{
    /// <summary>One per vehicle wheel, in the order of <see cref="Vehicle.Wheels"/>.</summary>
    [SerializeField]
    internal WheelView[] _wheelViews = [];

    [SerializeField]
    internal Vector3 _skidmarkOffset = new(0f, 0.05f, 0f);

    /// <summary>0..1: the side ratio above which grounded wheels leave skid marks.</summary>
    [SerializeField]
    internal float _emittingTolerance = 0.2f;

    private static readonly Quaternion TrailRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * Mathf.Deg2Rad);

    private bool _useSkidmarks;
    private Vehicle? _vehicle;
    private Transform? _transform;
    private TrailRenderer? _skidmarkTemplate;
    private Vector3[] _trailPoints = [];

    public IReadOnlyList<WheelView> WheelViews => _wheelViews;

    /// <summary>Switching on makes one skid trail per wheel from the template; switching off destroys them.</summary>
    public bool UseSkidmarks
    {
        get => _useSkidmarks;
        set
        {
            if (value == _useSkidmarks)
            {
                return;
            }

            _useSkidmarks = value;
            if (value)
            {
                CreateTrails();
            }
            else
            {
                DestroyTrails();
            }
        }
    }

    public void Initialize(Vehicle vehicle, TrailRenderer? skidmarkTemplate, bool useSkidmarks)
    {
        _vehicle = vehicle;
        _skidmarkTemplate = skidmarkTemplate;
        _transform = Transform;
        foreach (var view in _wheelViews)
        {
            view.Initialize();
        }

        UseSkidmarks = useSkidmarks;
    }

    /// <summary>Poses every enabled wheel's model at its spring length and feeds the skid trails; once per frame.</summary>
    public override void UpdateView(float deltaTime)
    {
        var vehicle = _vehicle!;
        var wheels = vehicle.Wheels;
        var sliding = vehicle.Velocity.SideRatio > _emittingTolerance;
        for (var i = 0; i < _wheelViews.Length; i++)
        {
            var wheel = wheels[i];
            var view = _wheelViews[i];
            if (!wheel.IsEnabled)
            {
                if (_useSkidmarks && view.TrailRenderer is { } stopped)
                {
                    stopped.Emitting = false;
                }

                continue;
            }

            var position = wheel.GetWheelLocalPosition(wheel.CurrentSpringLength);
            view.Pose(wheel.Rpm, wheel.SteeringAngle, position, deltaTime);
            if (_useSkidmarks && view.TrailRenderer is { } trail)
            {
                view.Trail!.LocalPosition = position + _skidmarkOffset - new Vector3(0f, wheel.Radius, 0f);
                trail.Emitting = wheel.IsGrounded && sliding;
            }
        }
    }

    /// <summary>Moves every point of every live trail, so a warped car draws no streak across the map.</summary>
    public void WarpTrails(Vector3 offset)
    {
        foreach (var view in _wheelViews)
        {
            if (view.TrailRenderer is not { } trail)
            {
                continue;
            }

            var count = trail.PositionCount;
            if (_trailPoints.Length < count)
            {
                _trailPoints = new Vector3[count];
            }

            var points = _trailPoints.AsSpan(0, trail.GetPositions(_trailPoints));
            for (var i = 0; i < points.Length; i++)
            {
                points[i] += offset;
            }

            trail.SetPositions(points);
        }
    }

    protected override void OnDestroy() => DestroyTrails();

    private void CreateTrails()
    {
        if (_skidmarkTemplate is null)
        {
            return;
        }

        foreach (var view in _wheelViews)
        {
            var parent = view.Wheel?.Parent ?? _transform ?? Transform;
            var trail = Instantiate(_skidmarkTemplate, parent);
            trail.Transform.SetLocalPositionAndRotation(_skidmarkOffset, TrailRotation);
            view.TrailRenderer = trail;
            view.Trail = trail.Transform;
        }
    }

    private void DestroyTrails()
    {
        foreach (var view in _wheelViews)
        {
            if (view.TrailRenderer is { } trail)
            {
                Destroy(trail.GameObject);
            }

            view.TrailRenderer = null;
            view.Trail = null;
        }
    }
}
