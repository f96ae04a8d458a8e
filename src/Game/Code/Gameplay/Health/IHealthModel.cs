namespace Gameplay.Health;

/// <summary>A read-only face of a health: what the HUD, results and the match rules read.</summary>
public interface IHealthModel
{
    bool IsAlive { get; }

    bool IsDamageEnabled { get; set; }

    float MinHealth { get; }

    float MaxHealth { get; }

    float Health { get; }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    float HealthNormalized { get; }
}
