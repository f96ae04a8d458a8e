namespace General.GameState;

/// <summary>Menu is never set: the state is None until the first match and stays SceneChange in the menu after a switch.</summary>
public enum AppState
{
    None = 0,
    Menu = 1,
    Game = 3,
    Pause = 5,
    SceneChange = 6,
}
