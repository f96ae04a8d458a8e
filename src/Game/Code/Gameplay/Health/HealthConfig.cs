using Engine.Core;

namespace Gameplay.Health;

/// <summary>The health of a car body, a driver's whole body or one of its bones.</summary>
public sealed class HealthConfig : ScriptableObject
{
    public float StartingHealth = 100f;

    public float MaxHealth = 100f;

    public float MinHealth;

    public bool IsVulnerableOnStart = true;

    public bool EnableInvulnerabilityAfterHit;

    /// <summary>Seconds of invulnerability after a hit, when that is enabled.</summary>
    public float InvulnerabilityTime = 1f;
}
