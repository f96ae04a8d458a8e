/*
 * Pins down how HealthModel takes damage: clamping, the order of its events, the windows of
 * invulnerability and the scaling of its limits. Create builds a model on the timer factory of the
 * rig, so time passes for it only when a test steps the timers. Record subscribes to three events
 * and returns one list that keeps filling, which makes the order between different events visible.
 * Call it after any hit that should not be recorded.
 */
using Game.Tests.Code.Utility.Timers;
using Gameplay.Health;

namespace Game.Tests.Code.Gameplay.Health;

public sealed class HealthModelTests : IDisposable
{
    private readonly TimerRig _timers = new();

    public void Dispose() => _timers.Dispose();

    [Fact]
    public void TryDamage_BelowTheMinimum_ClampsThenRaisesDeathHealthChangedAndDamageTakenInOrder()
    {
        using var health = Create(new HealthConfig { StartingHealth = 20f });
        var events = Record(health);

        // 30 from 20 stops at 0, but DamageTaken reports the full 30 and not the 20 that was
        // actually lost.
        health.TryDamage(30f);

        Assert.Equal(["Death", "HealthChanged 0", "DamageTaken 30"], events);
        Assert.False(health.IsAlive);
    }

    [Fact]
    public void TryDamage_OnADeadVulnerableModel_RaisesDeathAgain()
    {
        using var health = Create(new HealthConfig { StartingHealth = 10f });
        health.TryDamage(10f);
        var events = Record(health);

        // Being dead does not block damage: health is already 0, yet all three events are raised
        // again, so a Death listener must cope with repeated calls.
        health.TryDamage(5f);

        Assert.Equal(["Death", "HealthChanged 0", "DamageTaken 5"], events);
    }

    [Fact]
    public void TryDamage_WithInvulnerabilityAfterHit_IgnoresASecondHitWithinTheWindowEntirely()
    {
        using var health = Create(new HealthConfig { EnableInvulnerabilityAfterHit = true, InvulnerabilityTime = 1f });
        health.TryDamage(10f);
        var events = Record(health);
        // Half of the one-second window; the hit that follows must change nothing and raise no
        // event.
        _timers.Step(0.5f);

        health.TryDamage(10f);

        Assert.Empty(events);
        Assert.Equal(90f, health.Health);
        // 0.5 + 0.6 = 1.1 s, past the window, so the next hit lands and takes 90 to 80.
        _timers.Step(0.6f);
        health.TryDamage(10f);
        Assert.Equal(80f, health.Health);
    }

    [Fact]
    public void TryDamage_WhenNotVulnerableOnStart_IsIgnoredUntilTheWindowEnds()
    {
        using var health = Create(new HealthConfig { IsVulnerableOnStart = false, InvulnerabilityTime = 1f });
        var vulnerability = new List<bool>();
        health.VulnerabilityChanged += vulnerability.Add;

        health.TryDamage(50f);
        _timers.Step(0.6f);
        // The second step brings the time to 1.2 s and ends the window. Only the later hit of 50
        // counts, which leaves 50 of 100.
        _timers.Step(0.6f);
        health.TryDamage(50f);

        Assert.Equal(50f, health.Health);
        // One notice, for the window's end: the hit that landed opened no new window.
        Assert.Equal([true], vulnerability);
    }

    [Fact]
    public void Constructor_WithAMultiplier_ScalesMinimumMaximumAndStartingHealth()
    {
        using var health = Create(new HealthConfig(), multiplier: 2f);

        Assert.Equal((0f, 200f, 200f), (health.MinHealth, health.MaxHealth, health.Health));
        Assert.Equal(1f, health.HealthNormalized);
    }

    [Fact]
    public void TryDamage_WithDamageDisabled_ChangesNothing()
    {
        using var health = Create(new HealthConfig());
        health.IsDamageEnabled = false;

        health.TryDamage(50f);

        Assert.Equal(100f, health.Health);
        // Turning damage off also makes the model report itself as not vulnerable, without any
        // timer running.
        Assert.False(health.IsVulnerable);
    }

    private HealthModel Create(HealthConfig config, float multiplier = 1f) => new(config, _timers.Factory, multiplier);

    private static List<string> Record(HealthModel health)
    {
        var events = new List<string>();
        health.Death += () => events.Add("Death");
        health.HealthChanged += value => events.Add($"HealthChanged {value}");
        health.DamageTaken += value => events.Add($"DamageTaken {value}");
        return events;
    }
}
