/*
 * Plays and stops a group of particle systems as one effect. The base class keeps the playing flag
 * and decides when to call Play and Stop, so the overrides need no check of their own.
 */
using Engine.Core;
using Engine.Rendering.Particles;

namespace Gameplay.Cars.Effects;

/// <summary>The sparks of a broken wheel grinding on the road.</summary>
public sealed class WheelSparksVisualEffectView : BaseVisualEffectView
{
    [SerializeField]
    internal ParticleSystem[] _particleSystems = [];

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    protected override void Play()
    {
        foreach (var particles in _particleSystems)
        {
            particles.Play();
        }
    }

    protected override void Stop()
    {
        foreach (var particles in _particleSystems)
        {
            particles.Stop();
        }
    }
}
