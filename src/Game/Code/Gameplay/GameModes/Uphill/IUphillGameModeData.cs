using General.Configs;

namespace Gameplay.GameModes.Uphill;

/// <summary>What the uphill bots read of a mode: where bots are placed ahead of the player and when they are placed again.</summary>
public interface IUphillGameModeData : IGameModeData
{
    /// <summary>Metres ahead of the player.</summary>
    MinMaxFloat BotSpawnDistanceFromPlayer { get; }

    /// <summary>Metres.</summary>
    float BotRespawnDistanceFromPlayer { get; }

    /// <summary>Metres.</summary>
    float MaxBotRespawnDistance { get; }
}
