using Engine.Core;
using Gameplay.Cars;

namespace Gameplay.Chase.Police;

/// <summary>One kind of roadblock: its layout, the parked cars it may hold and where it is placed on the road.</summary>
public sealed class PoliceRoadblockTypeConfig : ScriptableObject
{
    public PoliceRoadblockView RoadblockTemplate = null!;

    /// <summary>Each car slot takes one of these, uniformly at random.</summary>
    public CarConfig[] PossibleRoadblockCars = [];

    /// <summary>The first placement.</summary>
    public TerrainSpawnConfig SpawnConfig = new();

    /// <summary>Later placements, and how far behind the roadblock may fall before it asks for one.</summary>
    public TerrainRespawnConfig RespawnConfig = new();
}
