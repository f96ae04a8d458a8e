namespace Gameplay.GameModes;

/// <summary>Which launch-parameters panel the game-mode selection shows for a mode.</summary>
public enum GameModeParametersPanelType
{
    Normal = 0,
    FallingProps = 1,
}
