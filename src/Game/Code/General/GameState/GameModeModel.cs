using Gameplay.GameModes;

namespace General.GameState;

/// <summary>The current scene's game-mode configuration; the main menu has its own.</summary>
public sealed class GameModeModel
{
    public event Action<BaseGameModeConfig>? GameModeUpdated;

    public BaseGameModeConfig? GameModeConfig { get; private set; }

    public void UpdateGameMode(BaseGameModeConfig config)
    {
        GameModeConfig = config;
        GameModeUpdated?.Invoke(config);
    }
}
