using System.Numerics;
using Engine.Services.Injection;
using Gameplay.Bots;
using Gameplay.Players;

namespace Gameplay.GameModes.Uphill;

/// <summary>
/// Keeps the uphill bots coming at the player: a bot far away, or one left behind that no longer heads toward the
/// player, is placed ahead again.
/// </summary>
public sealed class UphillBotRespawnChecker : ITickable
{
    // A bot heading within 60° of the player (cos 60° = 0.5) is still coming at the player.
    private const float HeadingTowardPlayerCos = 0.5f;

    private readonly BotsModel _botsModel;
    private readonly PlayerModel _playerModel;
    private readonly UphillBotFactory _botFactory;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly float _respawnDistanceSqr;
    private readonly float _maxRespawnDistanceSqr;

    public UphillBotRespawnChecker(
        BotsModel botsModel, PlayerModel playerModel, UphillBotFactory botFactory, IUphillGameModeData gameModeData, BaseGameModeConfig gameModeConfig)
    {
        _botsModel = botsModel;
        _playerModel = playerModel;
        _botFactory = botFactory;
        _gameModeConfig = gameModeConfig;
        _respawnDistanceSqr = gameModeData.BotRespawnDistanceFromPlayer * gameModeData.BotRespawnDistanceFromPlayer;
        _maxRespawnDistanceSqr = gameModeData.MaxBotRespawnDistance * gameModeData.MaxBotRespawnDistance;
    }

    public void Tick()
    {
        if (_playerModel.Player is not { } player)
        {
            return;
        }

        var playerPosition = player.View.Transform.Position;
        var bots = _botsModel.ActiveBots;
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (NeedsRespawn(bot.Transform.Position, bot.Transform.Forward, playerPosition, _respawnDistanceSqr, _maxRespawnDistanceSqr))
            {
                var (position, rotation) = _botFactory.PoseAhead();
                bot.Respawn(position, rotation, _gameModeConfig.InitialBotSpeed.RandomValue);
            }
        }
    }

    /// <summary>Beyond the maximum distance always; beyond the respawn distance when not heading toward the player.</summary>
    public static bool NeedsRespawn(Vector3 botPosition, Vector3 botForward, Vector3 playerPosition, float respawnDistanceSqr, float maxRespawnDistanceSqr)
    {
        var distanceSqr = Vector3.DistanceSquared(botPosition, playerPosition);
        if (distanceSqr > maxRespawnDistanceSqr)
        {
            return true;
        }

        return distanceSqr > respawnDistanceSqr
            && Vector3.Dot(botForward, Vector3.Normalize(playerPosition - botPosition)) < HeadingTowardPlayerCos;
    }
}
