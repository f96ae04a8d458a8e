/*
 * Keeps one health value between two scaled bounds and tells listeners about its changes. Damage
 * enters through TryDamage, which checks the timer and the damage switch, and then goes through
 * the Health setter, where clamping and the death check take place. Setting Health directly skips
 * those checks. The timer belongs to this model and is released in Dispose.
 */
using Utility.Timers;

namespace Gameplay.Health;

/// <summary>
/// A clamped health with an invulnerability window. <see cref="Death"/> is raised every time a value at or below
/// the minimum is set, not only the first; damage is ignored while the window runs or damage is off.
/// </summary>
public sealed class HealthModel : IHealthModel, IDisposable
{
    private readonly Timer _invulnerabilityTimer;
    private readonly bool _invulnerableAfterHit;
    private readonly Action _onInvulnerabilityFinished;
    private float _health;

    public HealthModel(HealthConfig config, TimerFactory timerFactory, float healthMultiplier)
    {
        // All three values scale alike: a start of 100 with a multiplier of 1.5 gives 150. The
        // bounds must be set before Health, whose setter clamps to them.
        MinHealth = config.MinHealth * healthMultiplier;
        MaxHealth = config.MaxHealth * healthMultiplier;
        // Nobody can have subscribed yet, so the events this raises go unheard; listeners have to
        // read the initial value themselves.
        Health = config.StartingHealth * healthMultiplier;
        _invulnerabilityTimer = timerFactory.Create(config.InvulnerabilityTime, useScaledTime: true);
        _invulnerableAfterHit = config.EnableInvulnerabilityAfterHit;
        if (!config.IsVulnerableOnStart)
        {
            StartInvulnerability();
        }

        _onInvulnerabilityFinished = OnInvulnerabilityFinished;
        _invulnerabilityTimer.TimerFinished += _onInvulnerabilityFinished;
    }

    public event Action? Death;

    /// <summary>The damage asked for, not the health actually lost.</summary>
    public event Action<float>? DamageTaken;

    public event Action<float>? HealthChanged;

    public event Action<bool>? VulnerabilityChanged;

    public bool IsAlive => _health > MinHealth;

    public bool IsDamageEnabled { get; set; } = true;

    public float MinHealth { get; }

    public float MaxHealth { get; }

    public float Health
    {
        get => _health;
        set
        {
            _health = Math.Clamp(value, MinHealth, MaxHealth);
            if (_health <= MinHealth)
            {
                // Death comes before HealthChanged, yet its handlers already see the new value in
                // Health.
                Death?.Invoke();
            }

            HealthChanged?.Invoke(_health);
        }
    }

    /// <summary>
    /// With bounds 50 and 150, a health of 75 gives 25 / 100 = 0.25. The bounds must differ, as
    /// equal ones divide zero by zero.
    /// </summary>
    public float HealthNormalized => (_health - MinHealth) / (MaxHealth - MinHealth);

    public bool IsVulnerable => !_invulnerabilityTimer.InProgress && IsDamageEnabled;

    /// <summary>Seconds left of the invulnerability window.</summary>
    public float InvulnerabilityTime => _invulnerabilityTimer.RemainingTime;

    public void TryDamage(float damage)
    {
        if (_invulnerabilityTimer.InProgress || !IsDamageEnabled)
        {
            return;
        }

        // The window opens before the health drops, so a handler that deals damage again in
        // response is ignored while the timer runs.
        if (_invulnerableAfterHit)
        {
            StartInvulnerability();
        }

        Health = _health - damage;
        DamageTaken?.Invoke(damage);
    }

    public void StartInvulnerability()
    {
        _invulnerabilityTimer.Restart();
        VulnerabilityChanged?.Invoke(IsVulnerable);
    }

    public void Dispose()
    {
        _invulnerabilityTimer.TimerFinished -= _onInvulnerabilityFinished;
        _invulnerabilityTimer.Dispose();
    }

    private void OnInvulnerabilityFinished() => VulnerabilityChanged?.Invoke(true);
}
