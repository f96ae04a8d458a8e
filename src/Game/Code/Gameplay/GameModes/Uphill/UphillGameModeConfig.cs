using General.Configs;

namespace Gameplay.GameModes.Uphill;

/// <summary>The uphill run among bots that keep being placed ahead of the player.</summary>
public class UphillGameModeConfig : BaseGameModeConfig, IUphillGameModeData
{
    /// <summary>Metres ahead of the player at which a bot is first placed.</summary>
    public MinMaxFloat BotSpawnDistanceFromPlayer = new();

    /// <summary>Metres behind the player past which a bot is placed ahead again.</summary>
    public float BotRespawnDistanceFromPlayer;

    /// <summary>Metres.</summary>
    public float MaxBotRespawnDistance = 750f;

    MinMaxFloat IUphillGameModeData.BotSpawnDistanceFromPlayer => BotSpawnDistanceFromPlayer;

    float IUphillGameModeData.BotRespawnDistanceFromPlayer => BotRespawnDistanceFromPlayer;

    float IUphillGameModeData.MaxBotRespawnDistance => MaxBotRespawnDistance;
}
