using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Chase;

namespace Gameplay.Cars.Controllers;

/// <summary>
/// Watches an object of the chase road against the player and asks, every frame it is too far away, for it to be
/// placed again. Its owner ticks it.
/// </summary>
public sealed class DistantBotRespawnChecker : ITickable
{
    private readonly Transform _transform;
    private readonly Transform _targetTransform;
    private readonly float _sqrMaxDistance;

    public DistantBotRespawnChecker(Transform transform, Transform targetTransform, TerrainRespawnConfig respawnConfig)
    {
        _transform = transform;
        _targetTransform = targetTransform;
        _sqrMaxDistance = respawnConfig.RespawnDistanceFromPlayer * respawnConfig.RespawnDistanceFromPlayer;
    }

    /// <summary>Raised in every frame in which the watched object lies beyond the respawn distance; exactly at it is near enough.</summary>
    public event Action? RequestRespawn;

    public void Tick()
    {
        if (Vector3.DistanceSquared(_transform.Position, _targetTransform.Position) > _sqrMaxDistance)
        {
            RequestRespawn?.Invoke();
        }
    }
}
