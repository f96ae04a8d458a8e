/*
 * Builds the car's ray wheels once, then poses the wheel models from them. Awake calls
 * BuildWheels, which sets the centre of mass, builds both axles and lets ShareWeight tune the
 * springs; UpdateView later reads each wheel's rpm, steering angle and spring length into its
 * model. _wheelViews holds the front wheels first, then the rear, and both loops over it rely on
 * that order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;

namespace Gameplay.Traffic;

public sealed partial class TrafficVehicle
{
    /// <summary>Spins and steers the wheel models and sets them on their springs; every frame.</summary>
    public void UpdateView(float deltaTime)
    {
        for (var i = 0; i < _wheelViews.Length; i++)
        {
            var view = _wheelViews[i];
            var wheel = i < _frontWheels.Length ? _frontWheels[i] : _rearWheels[i - _frontWheels.Length];
            // Rpm times 6 is degrees per second (360 / 60): 100 rpm over 0.02 s adds 12 degrees to
            // the spin kept from earlier frames.
            view.SpinRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.Rpm * 6f * deltaTime * Mathf.Deg2Rad);
            var rotation = view.SpinRotation;
            if (wheel.SteeringAngle != 0f)
            {
                // The right-hand factor turns first, so the wheel rolls, then steers; SpinRotation
                // stays free of steering, which would otherwise add up.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteeringAngle * Mathf.Deg2Rad) * rotation;
            }

            view.Wheel.LocalPosition = wheel.GetWheelLocalPosition(wheel.CurrentSpringLength);
            view.Wheel.LocalRotation = rotation * view.OffsetRotation;
        }
    }

    /// <summary>
    /// One ray wheel per wheel model, mounted at the centre of mass, with springs whose rest length puts every wheel
    /// centre one radius above the body's origin under its share of the weight.
    /// </summary>
    private void BuildWheels()
    {
        var count = _frontWheelsView.Length + _rearWheelsView.Length;
        var meanHeight = 0f;
        foreach (var wheel in _frontWheelsView.Concat(_rearWheelsView))
        {
            meanHeight += wheel.LocalPosition.Y / count;
        }

        // Set before ShareWeight runs, which measures wheel distances and rest lengths from it.
        _rigidbody.CenterOfMass = new Vector3(0f, _wheelConfig.Radius + meanHeight, 0f);
        var steering = _wheelConfig.WithSlopeAngle(_wheelConfig.SlopeAngle);
        steering.IsSteering = true;
        _frontWheels = BuildAxle(_frontWheelsView, steering);
        _rearWheels = BuildAxle(_rearWheelsView, _wheelConfig);
        _wheelViews = new WheelView[count];
        for (var i = 0; i < count; i++)
        {
            var model = i < _frontWheelsView.Length ? _frontWheelsView[i] : _rearWheelsView[i - _frontWheelsView.Length];
            _wheelViews[i] = new WheelView { Wheel = model, OffsetRotation = model.LocalRotation };
        }

        ShareWeight();
    }

    private RaycastWheel[] BuildAxle(Transform[] models, Rubrik.RbVehicle.Configs.RaycastWheelConfig config)
    {
        var wheels = new RaycastWheel[models.Length];
        for (var i = 0; i < models.Length; i++)
        {
            var wheel = new RaycastWheel(models[i].LocalPosition, config) { LayerMask = _wheelLayerMask, Gravity = Physics.Gravity };
            wheel.Initialize(_rigidbody);
            wheels[i] = wheel;
        }

        return wheels;
    }

    /// <summary>
    /// A wheel's share is mass / count times the mean squared horizontal distance from the centre
    /// of mass over its own, so nearer wheels get more. At equal distances, 1200 kg on four wheels
    /// gives 300 each.
    /// </summary>
    private void ShareWeight()
    {
        var wheels = _frontWheels.Concat(_rearWheels).ToArray();
        var centre = _rigidbody.CenterOfMass;
        var meanSquare = 0f;
        foreach (var wheel in wheels)
        {
            meanSquare += HorizontalSquare(wheel.LocalPosition - centre) / wheels.Length;
        }

        foreach (var wheel in wheels)
        {
            var sprungMass = _rigidbody.Mass / wheels.Length * meanSquare / HorizontalSquare(wheel.LocalPosition - centre);
            wheel.UpdateSpringMass(sprungMass);
            // The last term is the spring's compression under its load: 300 kg at 9.81 with
            // strength 30000 adds about 0.098, which the weight takes back.
            wheel.RestLength = centre.Y - wheel.Radius + sprungMass * Physics.Gravity.Length() / wheel.Config.SpringStrength;
        }
    }

    private static float HorizontalSquare(Vector3 offset) => offset.X * offset.X + offset.Z * offset.Z;

    /// <summary>A wheel model and the turns it has rolled.</summary>
    public sealed class WheelView
    {
        public Transform Wheel = null!;

        public Quaternion SpinRotation = Quaternion.Identity;

        public Quaternion OffsetRotation = Quaternion.Identity;
    }
}
