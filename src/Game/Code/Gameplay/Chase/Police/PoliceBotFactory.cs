using System.Numerics;
using Gameplay.Bots;
using Gameplay.Bots.Configs;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Players;
using General.Utility;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Chase.Police;

/// <summary>
/// Builds police cars: a kind of the current wanted level, placed on the chase road around the player when no pose
/// is given, watched for falling too far behind, and tuned to the player car's speeds times the police multiplier.
/// </summary>
public sealed class PoliceBotFactory(BotFactory botFactory, PoliceModel policeModel, PlayerModel playerModel, TerrainModel terrainModel) : IBotFactory
{
    public Bot Create(float initialSpeed, Vector3? position = null, Quaternion? rotation = null) =>
        Create(policeModel.Config.GetStarConfigByLevel(policeModel.CurrentStarLevel).GetRandomCarConfig(), initialSpeed, position, rotation);

    public Bot Create(BotCarTypeConfig carTypeConfig, float initialSpeed, Vector3? position = null, Quaternion? rotation = null)
    {
        var entry = carTypeConfig.PossibleCarConfigs.GetRandom()
            ?? throw new InvalidOperationException($"{carTypeConfig.Name} lists no police car.");
        var bot = botFactory.Create(carTypeConfig, entry.Item, initialSpeed, position, rotation);
        var player = Player;
        if (carTypeConfig is ChaseBotCarTypeConfig chaseType)
        {
            bot.AddRespawnChecker(new DistantBotRespawnChecker(bot.Transform, player.Transform, chaseType.RespawnConfig));
            if (position is null || rotation is null)
            {
                var (spawnPosition, spawnRotation, _) = FindSpawnPoint(bot.CarView, chaseType.SpawnConfig);
                bot.CarView.Place(spawnPosition, spawnRotation);
            }
        }

        ApplyPoliceAcceleration(bot.CarView, player.CarView, policeModel.Config.PlayerAccelerationMultiplier);
        return bot;
    }

    /// <summary>A chase kind is placed on a lane around the player again; any other kind goes to the world origin.</summary>
    public (Vector3 Position, Quaternion Rotation, float Time) GetRespawnPosition(CarView carView, BotCarTypeConfig carType) =>
        carType is ChaseBotCarTypeConfig chaseType
            ? FindSpawnPoint(carView, chaseType.RespawnConfig)
            : (Vector3.Zero, Quaternion.Identity, 0f);

    /// <summary>The player car's speed limits and acceleration, each times the multiplier.</summary>
    public static void ApplyPoliceAcceleration(CarView policeCar, CarView playerCar, float multiplier)
    {
        var player = playerCar.Vehicle.AccelerationConfig;
        var police = AccelerationConfig.Create(player.MinSpeed * multiplier, player.MaxSpeed * multiplier, player.Acceleration, multiplier);
        policeCar.Customizer.Apply(AccelerationModificationConfig.Create(police));
    }

    private Player Player => playerModel.Player
        ?? throw new InvalidOperationException("Police cars are built once the player exists.");

    private (Vector3 Position, Quaternion Rotation, float Time) FindSpawnPoint(CarView carView, TerrainSpawnConfig config) =>
        TerrainSpawner.FindSpawnPoint(
            terrainModel, config, carView.Collider.Bounds.Extents * 2f, Player.Transform.Position, SpawnDirection.TowardsPlayer, useCentreLane: false, laneIndex: -1);
}
