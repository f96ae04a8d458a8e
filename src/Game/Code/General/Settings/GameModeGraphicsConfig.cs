using Engine.Core;

namespace General.Settings;

/// <summary>A game mode's graphics: one fog row per graphics quality level (row i at quality i).</summary>
public sealed class GameModeGraphicsConfig : ScriptableObject
{
    public FogGraphicsLevel[] FogGraphicsLevels = [];
}
