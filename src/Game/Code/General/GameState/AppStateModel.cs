namespace General.GameState;

/// <summary>
/// Whether a match is being played, paused or a scene is being switched, and the scene names of the last switch.
/// Every operation raises <see cref="GameStateChanged"/>, also when the state stays the same.
/// </summary>
public sealed class AppStateModel
{
    public event Action<AppState>? GameStateChanged;

    public AppState AppState { get; private set; }

    public AppState PreviousAppState { get; private set; }

    public string CurrentSceneName { get; private set; } = string.Empty;

    public string NextSceneName { get; private set; } = string.Empty;

    public void StartGame() => SetState(AppState.Game);

    public void StartSwitchingScenes(string currentSceneName, string nextSceneName)
    {
        CurrentSceneName = currentSceneName;
        NextSceneName = nextSceneName;
        SetState(AppState.SceneChange);
    }

    public void PauseGame() => SetState(AppState.Pause);

    /// <summary>Goes back to the state before the pause.</summary>
    public void UnpauseGame() => SwapWithPrevious();

    public void TogglePause()
    {
        if (AppState == AppState.Pause)
        {
            SwapWithPrevious();
        }
        else
        {
            SetState(AppState.Pause);
        }
    }

    private void SetState(AppState state)
    {
        PreviousAppState = AppState;
        AppState = state;
        GameStateChanged?.Invoke(AppState);
    }

    private void SwapWithPrevious()
    {
        (AppState, PreviousAppState) = (PreviousAppState, AppState);
        GameStateChanged?.Invoke(AppState);
    }
}
