using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Rubrik.RbVehicle.Common;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>A trigger that moves an entering vehicle to its destination's height and depth, keeping its speed and sideways place.</summary>
public sealed class VehicleTeleport : Behaviour
{
    [SerializeField]
    internal Transform? _destination;

    /// <summary>Seconds after a warp during which the teleport ignores vehicles.</summary>
    [SerializeField]
    internal float _warpDelay = 1f;

    private float _nextWarpTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_destination is null || other.AttachedRigidbody?.GetComponent<Vehicle>() is not { } vehicle || Time.GameTime < _nextWarpTime)
        {
            return;
        }

        _nextWarpTime = Time.GameTime + _warpDelay;
        var destination = _destination.Position;
        var position = vehicle.Transform.Position;
        vehicle.Warp(new Vector3(position.X, destination.Y, destination.Z), false);
    }
}
