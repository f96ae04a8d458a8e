using Engine.Core;

namespace Gameplay.SpawnPoints;

/// <summary>How a mode lays out the starting points of the player and the bots.</summary>
public abstract class BaseSpawningModeConfig : ScriptableObject;
