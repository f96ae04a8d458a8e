using Gameplay.Bots.Configs;

namespace Gameplay.GameModes;

/// <summary>What the bot builders read of a mode.</summary>
public interface IGameModeData
{
    BotCarConfigList? BotCarConfigList { get; }
}
