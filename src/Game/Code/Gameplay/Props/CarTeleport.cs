using Engine.Core;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;

namespace Gameplay.Props;

/// <summary>
/// A pair of zones: a car entering one comes out of the other, at rest and facing the way that zone faces. One
/// way only unless told otherwise; a short cooldown keeps the arrival zone from sending the car straight back.
/// </summary>
public sealed class CarTeleport : Behaviour
{
    /// <summary>Seconds of game time after a teleport during which entries are ignored.</summary>
    public const float COOLDOWN = 0.05f;

    [SerializeField]
    internal TeleportZone _from = null!;

    [SerializeField]
    internal TeleportZone _to = null!;

    [SerializeField]
    internal bool _oneWay = true;

    private float _lastTeleportTime = float.NegativeInfinity;

    protected override void OnEnable()
    {
        _from.TriggerEnter += OnFromEntered;
        _to.TriggerEnter += OnToEntered;
    }

    protected override void OnDisable()
    {
        _from.TriggerEnter -= OnFromEntered;
        _to.TriggerEnter -= OnToEntered;
    }

    private void OnFromEntered(Collider other) => TryTeleport(other, _to);

    private void OnToEntered(Collider other)
    {
        if (!_oneWay)
        {
            TryTeleport(other, _from);
        }
    }

    private void TryTeleport(Collider other, TeleportZone destination)
    {
        if (Time.GameTime - _lastTeleportTime < COOLDOWN
            || other.Transform.Parent?.GameObject.GetComponent<ArcadeVehicle>() is not { } vehicle)
        {
            return;
        }

        vehicle.Warp(destination.Transform.Position, destination.Transform.Rotation, resetSpeed: true);
        _lastTeleportTime = Time.GameTime;
    }
}
