using Engine.Core;

namespace Gameplay.Traffic;

/// <summary>How a traffic car's spawn point is checked for room.</summary>
public sealed class TrafficSpawnConfig : ScriptableObject
{
    /// <summary>The free box around a spawn point is the car's size times this.</summary>
    public float CarSizeSafeZoneMultiplier = 1.5f;

    public LayerMask ObstacleLayerMask = new(64);

    /// <summary>Tries before the spawner takes a blocked point anyway.</summary>
    public int MaxSpawnTries = 15;
}
