/*
 * Follows two terrain events: the first creates the roadblock on the tail fragment, and each later
 * respawn hands it to the middle fragment. The terrain must be initialised before its first
 * respawn begins, as the move expects the roadblock to exist.
 */
using Engine.Core;

namespace Gameplay.Chase;

/// <summary>Keeps the rear roadblock at the back of the chase road: on the last fragment, moved on before it goes.</summary>
public sealed class RearRoadblockRespawnController : IDisposable
{
    private readonly TerrainModel _terrainModel;
    private readonly RoadFragmentsConfig _config;
    private readonly Action _onTerrainInitialized;
    private readonly Action _onTerrainRespawnBegin;
    private RearRoadblockView? _roadblock;

    public RearRoadblockRespawnController(TerrainModel terrainModel, RoadFragmentsConfig config)
    {
        _terrainModel = terrainModel;
        _config = config;
        _onTerrainInitialized = OnTerrainInitialized;
        _onTerrainRespawnBegin = OnTerrainRespawnBegin;
        _terrainModel.TerrainInitialized += _onTerrainInitialized;
        _terrainModel.TerrainRespawnBegin += _onTerrainRespawnBegin;
    }

    /// <summary>
    /// Null until the terrain has been initialised.
    /// </summary>
    public RearRoadblockView? Roadblock => _roadblock;

    public void Dispose()
    {
        _terrainModel.TerrainInitialized -= _onTerrainInitialized;
        _terrainModel.TerrainRespawnBegin -= _onTerrainRespawnBegin;
    }

    private void OnTerrainInitialized()
    {
        var point = _terrainModel.TailFragment.BlockpostSpawnPoint;
        // Made a child of the spawn point, so it moves along with that fragment.
        _roadblock = EngineObject.Instantiate(_config.RearRoadblockTemplate!, point.Position, point.Rotation, point);
    }

    // The middle fragment is about to become the last one.
    private void OnTerrainRespawnBegin()
    {
        var point = _terrainModel.MiddleFragment.BlockpostSpawnPoint;
        // Reparented before the old tail is moved, which would otherwise carry the roadblock away
        // with it. The world pose is then set to match the new point exactly.
        _roadblock!.Transform.SetParent(point, false);
        _roadblock.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }
}
