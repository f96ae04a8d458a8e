/*
 * Decides how a match opens. A derived entry point does its set-up in Initialize, which is empty
 * here, and TryStartMatch then sets the match state before the app state.
 */
using Engine.Services.Injection;
using General.GameState;

namespace Gameplay.GameModes;

/// <summary>The match's entry point: it starts the countdown, or the match at once when the mode has none.</summary>
public class BaseGameModeInitializer : IInitializable
{
    private readonly MatchStateModel _matchStateModel;
    private readonly AppStateModel _appStateModel;

    public BaseGameModeInitializer(BaseGameModeConfig gameModeConfig, MatchStateModel matchStateModel, AppStateModel appStateModel)
    {
        GameModeConfig = gameModeConfig;
        _matchStateModel = matchStateModel;
        _appStateModel = appStateModel;
    }

    protected BaseGameModeConfig GameModeConfig { get; }

    public virtual void Initialize()
    {
    }

    public void TryStartMatch()
    {
        // A time of 0 or less skips the countdown; 3 would start one of 3 seconds.
        if (GameModeConfig.CountdownTime <= 0f)
        {
            _matchStateModel.StartMatch();
        }
        else
        {
            _matchStateModel.StartCountdown(GameModeConfig.CountdownTime);
        }

        // Reached on both branches, so the app state is told of the game while a countdown may
        // still be running.
        _appStateModel.StartGame();
    }
}
