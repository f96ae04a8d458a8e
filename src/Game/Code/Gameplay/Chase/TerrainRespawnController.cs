using System.Numerics;
using Engine.Services.Injection;
using Gameplay.Players;

namespace Gameplay.Chase;

/// <summary>Builds the chase road and, each frame, exchanges a fragment once the player has driven past the middle one.</summary>
public sealed class TerrainRespawnController : ITickable
{
    private readonly TerrainModel _terrainModel;
    private readonly PlayerModel _playerModel;

    public TerrainRespawnController(TerrainModel terrainModel, PlayerModel playerModel)
    {
        _terrainModel = terrainModel;
        _playerModel = playerModel;
    }

    /// <summary>Called first by the chase mode's initializer, before anything else of the match exists.</summary>
    public void ManualInitialize() => _terrainModel.Initialize();

    public void Tick()
    {
        if (_playerModel.PlayerView is { } player && _terrainModel.TerrainFragments.Count > 0)
        {
            Advance(player.Transform.Position);
        }
    }

    /// <summary>Exchanges one fragment when the point lies beyond the middle fragment's far edge.</summary>
    public void Advance(Vector3 playerPosition)
    {
        var middle = _terrainModel.MiddleFragment;
        if (playerPosition.Z > middle.Transform.Position.Z + middle.Size.Z)
        {
            _terrainModel.RespawnFragment();
        }
    }
}
