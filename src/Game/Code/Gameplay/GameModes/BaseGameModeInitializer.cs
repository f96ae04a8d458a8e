using Engine.Services.Injection;
using General.GameState;

namespace Gameplay.GameModes;

/// <summary>The match's entry point: it starts the countdown, or the match at once when the mode has none.</summary>
public class BaseGameModeInitializer : IInitializable
{
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly MatchStateModel _matchStateModel;
    private readonly AppStateModel _appStateModel;

    public BaseGameModeInitializer(BaseGameModeConfig gameModeConfig, MatchStateModel matchStateModel, AppStateModel appStateModel)
    {
        _gameModeConfig = gameModeConfig;
        _matchStateModel = matchStateModel;
        _appStateModel = appStateModel;
    }

    public virtual void Initialize()
    {
    }

    public void TryStartMatch()
    {
        if (_gameModeConfig.CountdownTime <= 0f)
        {
            _matchStateModel.StartMatch();
        }
        else
        {
            _matchStateModel.StartCountdown(_gameModeConfig.CountdownTime);
        }

        _appStateModel.StartGame();
    }
}
