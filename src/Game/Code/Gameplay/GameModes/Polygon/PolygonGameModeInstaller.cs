using Gameplay.GameModes.Installers;

namespace Gameplay.GameModes.Polygon;

/// <summary>The free-driving mode adds nothing of its own to the common match.</summary>
public sealed class PolygonGameModeInstaller : BaseGameModeInstaller<PolygonGameModeConfig>;
