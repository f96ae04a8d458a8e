namespace Gameplay.Chase;

/// <summary>A spawn search that also says how far behind an object may fall before it is placed again.</summary>
[Serializable]
public sealed class TerrainRespawnConfig : TerrainSpawnConfig
{
    /// <summary>Metres.</summary>
    public float RespawnDistanceFromPlayer = 750f;
}
