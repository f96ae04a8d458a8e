namespace Gameplay.GameModes.Downhill;

/// <summary>The downhill run whose bots follow the level's path; no fields of its own.</summary>
public sealed class DownhillGameModeConfig : BaseGameModeConfig;
