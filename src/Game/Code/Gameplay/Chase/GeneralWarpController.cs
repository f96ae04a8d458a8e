using System.Numerics;
using Engine.Services.Injection;
using Gameplay.CarCamera;
using Gameplay.Chase.Police;
using Gameplay.GameModes.Chase;
using Gameplay.Players;
using Gameplay.Traffic;

namespace Gameplay.Chase;

/// <summary>
/// Keeps the chase near the world's origin: once the player's z reaches the mode's shift distance, the road, the
/// player's car with its driver, the traffic, the police on duty, the roadblocks up and the camera all move back
/// by the same offset, between physics steps, so none of them moves against the others.
/// </summary>
public sealed class GeneralWarpController : IFixedTickable, IDisposable
{
    private readonly WarpModel _model;
    private readonly BaseChaseGameModeConfig _baseChaseGameModeConfig;
    private readonly PoliceRoadblockModel _policeRoadblockModel;
    private readonly TrafficModel _trafficModel;
    private readonly TerrainModel _terrainModel;
    private readonly PoliceModel _policeModel;
    private readonly PlayerModel _playerModel;
    private readonly CameraView _cameraView;
    private readonly Action<Vector3> _onWarpRequest;

    public GeneralWarpController(
        WarpModel model,
        BaseChaseGameModeConfig baseChaseGameModeConfig,
        PoliceRoadblockModel policeRoadblockModel,
        TrafficModel trafficModel,
        TerrainModel terrainModel,
        PoliceModel policeModel,
        PlayerModel playerModel,
        CameraView cameraView)
    {
        _model = model;
        _baseChaseGameModeConfig = baseChaseGameModeConfig;
        _policeRoadblockModel = policeRoadblockModel;
        _trafficModel = trafficModel;
        _terrainModel = terrainModel;
        _policeModel = policeModel;
        _playerModel = playerModel;
        _cameraView = cameraView;
        _onWarpRequest = Warp;
        _model.WarpRequest += _onWarpRequest;
    }

    public void FixedTick()
    {
        if (_playerModel.PlayerView is { } player && player.Transform.Position.Z >= _baseChaseGameModeConfig.DistanceForWarp)
        {
            _model.RequestWarp();
        }
    }

    public void Dispose() => _model.WarpRequest -= _onWarpRequest;

    // Hidden police cars and roadblocks stay put: their distance checks bring them near the player when they are needed.
    private void Warp(Vector3 offset)
    {
        _terrainModel.Warp(offset);
        _playerModel.Player?.Warp(offset);
        foreach (var vehicle in _trafficModel.Vehicles)
        {
            vehicle.Warp(offset);
        }

        foreach (var car in _policeModel.ActiveCars)
        {
            car.Warp(offset);
        }

        foreach (var roadblock in _policeRoadblockModel.ActiveRoadblocks)
        {
            roadblock.Warp(offset);
        }

        _cameraView.Warp(offset);
    }
}
