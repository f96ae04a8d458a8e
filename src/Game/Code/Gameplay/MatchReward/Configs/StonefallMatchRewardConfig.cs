using Gameplay.MatchReward.Handlers;

namespace Gameplay.MatchReward.Configs;

/// <summary>
/// Pays for the load the player drove under: the logarithm of the falling props' mass per second, priced per kilogram
/// and scaled by how far along the road the player got.
/// </summary>
public sealed class StonefallMatchRewardConfig : MatchRewardConfig
{
    public float PricePerKilogram = 600f;

    public override Type ControllerType => typeof(StonefallMatchRewardTypeHandler);
}
