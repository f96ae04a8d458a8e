using Engine.Mathematics;

namespace General.GameState;

/// <summary>
/// Makes a restarted match draw the same random numbers as the load of that scene that followed the last switch
/// from another scene: a scene that reloads itself starts from the state saved at that switch.
/// </summary>
public sealed class RandomStateController : IDisposable
{
    private readonly AppStateModel _appStateModel;
    private readonly Action<AppState> _onGameStateChanged;
    private RandomState _lastRandomState;

    public RandomStateController(AppStateModel appStateModel)
    {
        _appStateModel = appStateModel;
        _onGameStateChanged = OnGameStateChanged;
        _appStateModel.GameStateChanged += _onGameStateChanged;
    }

    public void Dispose() => _appStateModel.GameStateChanged -= _onGameStateChanged;

    private void OnGameStateChanged(AppState state)
    {
        if (state != AppState.SceneChange)
        {
            return;
        }

        if (string.Equals(_appStateModel.CurrentSceneName, _appStateModel.NextSceneName, StringComparison.Ordinal))
        {
            GameRandom.State = _lastRandomState;
        }

        _lastRandomState = GameRandom.State;
    }
}
