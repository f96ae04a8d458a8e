using General.Configs;

namespace Gameplay.GameModes.Uphill;

/// <summary>The uphill run among bots that keep being placed ahead of the player.</summary>
public sealed class UphillGameModeConfig : BaseGameModeConfig
{
    /// <summary>Metres ahead of the player at which a bot is first placed.</summary>
    public MinMaxFloat BotSpawnDistanceFromPlayer = new();

    /// <summary>Metres behind the player past which a bot is placed ahead again.</summary>
    public float BotRespawnDistanceFromPlayer;

    /// <summary>Metres.</summary>
    public float MaxBotRespawnDistance = 750f;
}
