using Engine.Services.Injection;
using Gameplay.GameModes;
using Gameplay.Quests;
using General.Stats;
using MainMenu;

namespace General.GameState;

/// <summary>Makes the scene's game mode current; every scene but the main menu also counts as a match played.</summary>
public sealed class GameModeUpdateController(GameModeModel gameModeModel, BaseGameModeConfig gameModeConfig, QuestEventBus questEventBus)
    : IInitializable
{
    private readonly GameModeModel _gameModeModel = gameModeModel;
    private readonly BaseGameModeConfig _gameModeConfig = gameModeConfig;
    private readonly QuestEventBus _questEventBus = questEventBus;

    public void Initialize()
    {
        _gameModeModel.UpdateGameMode(_gameModeConfig);
        if (_gameModeConfig is MainMenuGameModeConfig)
        {
            return;
        }

        _questEventBus.GameStarted();
        GeneralStatsStorageService.MatchPlayed();
    }
}
