namespace Gameplay.GameModes.Chase;

/// <summary>Fleeing the police for as long as the player can.</summary>
public sealed class ChaseCriminalGameModeConfig : BaseChaseGameModeConfig;
