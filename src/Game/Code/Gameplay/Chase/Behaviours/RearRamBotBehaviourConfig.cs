using Gameplay.Bots.Behaviours;

namespace Gameplay.Chase.Behaviours;

/// <summary>Ramming the arrest target from behind, aiming just ahead of it.</summary>
public sealed class RearRamBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Metres ahead of the target car.</summary>
    public float OffsetFromPlayer = 3f;
}
