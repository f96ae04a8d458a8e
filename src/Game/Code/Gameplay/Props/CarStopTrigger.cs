using Engine.Core;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Common;

namespace Gameplay.Props;

/// <summary>
/// A zone that brakes every car inside it: each physics step it takes a share of the car's velocity away and
/// lets go of the throttle. The car's own controller writes its input again on its next frame.
/// </summary>
public sealed class CarStopTrigger : Behaviour
{
    [SerializeField]
    internal LayerMask _vehicleMask;

    [SerializeField]
    internal float _stopMultiplier = 0.2f;

    // A car has several colliders inside at once; its body is braked once per step all the same.
    private readonly HashSet<Rigidbody> _brakedThisStep = [];

    protected override void FixedUpdate() => _brakedThisStep.Clear();

    protected override void OnTriggerStay(Collider other)
    {
        if (!_vehicleMask.Contains(other.GameObject.Layer) || other.Transform.Parent is not { } parent)
        {
            return;
        }

        if (parent.GameObject.GetComponent<Rigidbody>() is not { } body || !_brakedThisStep.Add(body))
        {
            return;
        }

        StopCar(body, _stopMultiplier);
    }

    /// <summary>Cuts the share of the body's velocity and holds its vehicle (if any) with the handbrake, no throttle.</summary>
    internal static void StopCar(Rigidbody body, float share)
    {
        body.AddForce(-share * body.Velocity, ForceMode.VelocityChange);
        if (body.GameObject.GetComponent<ArcadeVehicle>() is { } vehicle)
        {
            vehicle.Input = new VehicleInput(0f, 0f, handbrake: true, boost: false);
        }
    }
}
