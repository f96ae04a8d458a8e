using Engine.Core;
using Gameplay.Chase;

namespace Gameplay.Traffic.Chase;

/// <summary>Where the chase road's traffic is placed around the player, at the start and whenever a car falls too far away.</summary>
public sealed class ChaseTrafficConfig : ScriptableObject
{
    /// <summary>The cars' places at the start of the match.</summary>
    public TerrainSpawnConfig SpawnConfig = new();

    /// <summary>Later places; its respawn distance is how far a car may get from the player before it is moved.</summary>
    public TerrainRespawnConfig RespawnConfig = new();
}
