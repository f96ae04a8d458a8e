namespace Gameplay.GameModes.Polygon;

/// <summary>The free-driving mode: no finish and no fields of its own.</summary>
public sealed class PolygonGameModeConfig : BaseGameModeConfig;
