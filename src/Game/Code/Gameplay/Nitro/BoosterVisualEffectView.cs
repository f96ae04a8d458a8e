using Engine.Audio;
using Engine.Core;
using Engine.Rendering.Particles;
using Gameplay.Cars.Effects;

namespace Gameplay.Nitro;

/// <summary>
/// A booster flame that never goes out: playing it gives its particles the active emission and starts its
/// sounds; stopping it drops the particles back to a small idle flame and silences the sounds.
/// </summary>
public sealed class BoosterVisualEffectView : BaseVisualEffectView
{
    public ParticleSystem[] ParticleSystems = [];

    public AudioSource[] AudioSources = [];

    // Kept with the effect's authored data; the switch between the two emissions is immediate.

    [SerializeField]
    internal float _activationDuration = 0.75f;

    [SerializeField]
    internal float _activeRateOverTime;

    [SerializeField]
    internal float _activeRateOverDistance = 2f;

    [SerializeField]
    internal float _activeStartSpeed = 5f;

    [SerializeField]
    internal SimulationSpace _activeSimulationSpace = SimulationSpace.World;

    [SerializeField]
    internal float _passiveRateOverTime = 5f;

    [SerializeField]
    internal float _passiveRateOverDistance;

    [SerializeField]
    internal float _passiveStartSpeed = 1.5f;

    [SerializeField]
    internal SimulationSpace _passiveSimulationSpace = SimulationSpace.Local;

    /// <summary>Gives every particle system this emission, until the flame is next played or stopped.</summary>
    public void SetEmission(float rateOverTime, float rateOverDistance, float startSpeed)
    {
        foreach (var particles in ParticleSystems)
        {
            particles.RateOverTime = rateOverTime;
            particles.RateOverDistance = rateOverDistance;
            particles.StartSpeed = startSpeed;
        }
    }

    protected override void Awake() => StopPlaying(stopIfAlreadyStopped: true);

    protected override void Play()
    {
        foreach (var source in AudioSources)
        {
            source.Play();
        }

        Apply(_activeRateOverTime, _activeRateOverDistance, _activeStartSpeed, _activeSimulationSpace);
    }

    protected override void Stop()
    {
        foreach (var source in AudioSources)
        {
            source.Stop();
        }

        Apply(_passiveRateOverTime, _passiveRateOverDistance, _passiveStartSpeed, _passiveSimulationSpace);
    }

    private void Apply(float rateOverTime, float rateOverDistance, float startSpeed, SimulationSpace space)
    {
        SetEmission(rateOverTime, rateOverDistance, startSpeed);
        foreach (var particles in ParticleSystems)
        {
            particles.SimulationSpace = space;
        }
    }
}
