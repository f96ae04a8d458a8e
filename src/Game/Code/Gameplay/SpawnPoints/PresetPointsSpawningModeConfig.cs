namespace Gameplay.SpawnPoints;

/// <summary>The points placed in the scene's spawn-point root.</summary>
public sealed class PresetPointsSpawningModeConfig : BaseSpawningModeConfig;
