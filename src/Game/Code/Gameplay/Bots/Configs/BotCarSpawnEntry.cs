using General.Utility;

namespace Gameplay.Bots.Configs;

/// <summary>A bot car with its spawn weight.</summary>
[Serializable]
public sealed class BotCarSpawnEntry : WeightedItem<BotCarConfig>
{
    /// <summary>The weight counts only while the player has not unlocked the matching car; after that it is 1.</summary>
    public bool WeightOnlyWhileLocked;
}
