namespace Gameplay.MatchReward.Configs;

/// <summary>How much a placement scales its reward.</summary>
[Serializable]
public sealed class PlacementRewardMultiplier
{
    public int Placement = 1;

    public float RewardMultiplier = 1f;
}
