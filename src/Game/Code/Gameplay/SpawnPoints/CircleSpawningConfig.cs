namespace Gameplay.SpawnPoints;

/// <summary>Points evenly around a circle about the spawn-point root, each facing its centre.</summary>
public sealed class CircleSpawningConfig : BaseSpawningModeConfig
{
    /// <summary>Metres.</summary>
    public float SpawningCircleRadius = 15f;
}
