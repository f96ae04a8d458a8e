using Gameplay.MatchReward.Handlers;

namespace Gameplay.MatchReward.Configs;

/// <summary>
/// Pays by the player's place, times a factor of the match time when it is scaled by it: the item's maximum at or
/// under <see cref="TimeForMaxReward"/>, its minimum at or over <see cref="TimeForMinReward"/>.
/// </summary>
public sealed class PlacementMatchRewardConfig : MatchRewardConfig
{
    public bool ScaleByMatchTime = true;

    /// <summary>Seconds.</summary>
    public float TimeForMinReward;

    /// <summary>Seconds.</summary>
    public float TimeForMaxReward;

    public PlacementRewardMultiplier[] Multipliers = [];

    /// <summary>The multiplier of a placement that no entry lists.</summary>
    public float DefaultMultiplier;

    public override Type ControllerType => typeof(PlacementMatchRewardTypeHandler);

    /// <summary>The multiplier of the first entry for the placement, else the default one.</summary>
    public float GetMultiplierForPlacement(int placement)
    {
        foreach (var entry in Multipliers)
        {
            if (entry.Placement == placement)
            {
                return entry.RewardMultiplier;
            }
        }

        return DefaultMultiplier;
    }
}
