using Gameplay.Bots.Behaviours;

namespace Gameplay.Chase.Behaviours;

/// <summary>Drawing level with the arrest target on its inner side, then ramming it sideways.</summary>
public sealed class SideRamBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Metres beside the target while drawing level.</summary>
    public float ChaseOffsetFromPlayer = 10f;

    /// <summary>Metres short of the target, on the bot's side, that the ram aims at.</summary>
    public float RamOffsetFromPlayer = 5f;
}
