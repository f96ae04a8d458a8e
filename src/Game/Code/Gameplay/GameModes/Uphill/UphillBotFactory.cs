using System.Numerics;
using Engine.Mathematics;
using Gameplay.Bots;
using Gameplay.Bots.Configs;
using Gameplay.Players;
using Gameplay.SpawnPoints;
using General.Utility;

namespace Gameplay.GameModes.Uphill;

/// <summary>Makes the uphill bots: each placed ahead of the player on the road, facing down toward the player.</summary>
public sealed class UphillBotFactory(
    BotFactory botFactory,
    IUphillGameModeData gameModeData,
    IRangeSpawnPointProvider spawnPointProvider,
    PlayerModel playerModel) : IBotFactory
{
    /// <summary>Places a bot is tried at before the last found one is taken.</summary>
    public const int SpawnTries = 20;

    /// <summary>A bot of a random car type; any pose given is ignored, as uphill bots are always placed ahead.</summary>
    public Bot Create(float initialSpeed, Vector3? position = null, Quaternion? rotation = null)
    {
        var carType = gameModeData.BotCarConfigList?.PossibleCarTypes.GetRandom()
            ?? throw new InvalidOperationException("The uphill mode lists no bot car type.");
        return Create(carType, initialSpeed);
    }

    public Bot Create(BotCarTypeConfig carTypeConfig, float initialSpeed, Vector3? position = null, Quaternion? rotation = null)
    {
        if (position is not { } spawnPosition || rotation is not { } spawnRotation)
        {
            (spawnPosition, spawnRotation) = PoseAhead();
        }

        return botFactory.Create(carTypeConfig, initialSpeed, spawnPosition, spawnRotation);
    }

    /// <summary>A free point ahead of the player within the mode's spawn distances, and the rotation facing the player.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAhead()
    {
        var player = playerModel.Player?.CarView.Transform
            ?? throw new InvalidOperationException("Uphill bots are placed relative to the player, who is not built yet.");
        var distance = gameModeData.BotSpawnDistanceFromPlayer;
        var point = spawnPointProvider.GetSpawnPointWithinRange(player, distance.Min, distance.Max, SpawnTries);
        return (point, Rotation.LookRotation(player.Position - point, spawnPointProvider.UpDirection));
    }
}
