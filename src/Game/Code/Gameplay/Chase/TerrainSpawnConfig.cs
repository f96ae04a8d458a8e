using Engine.Core;

namespace Gameplay.Chase;

/// <summary>Where on the chase road's lanes an object may be placed around the player.</summary>
[Serializable]
public class TerrainSpawnConfig
{
    /// <summary>0 to 1: the chance a search looks ahead of the player rather than behind.</summary>
    public float FrontSpawnChance = 0.5f;

    /// <summary>Metres.</summary>
    public float MinDistanceFromPlayer = 250f;

    /// <summary>Metres.</summary>
    public float MaxDistanceFromPlayer = 500f;

    /// <summary>The free box around a spawn point is the object's size times this.</summary>
    public float CarSizeSafeZoneMultiplier = 1.5f;

    public LayerMask ObstacleLayerMask = new(64);

    /// <summary>Tries before the search takes its last sample anyway.</summary>
    public int MaxSpawnTries = 15;
}
