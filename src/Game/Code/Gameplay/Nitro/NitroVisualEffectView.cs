/*
 * Plays and stops the flame's particles together with its two sounds. Play starts the particles
 * and the start sound at once and leaves the loop sound to a delayed call held in _loopDelay; Stop
 * and OnDestroy cancel that call.
 */
using Engine.Audio;
using Engine.Rendering.Particles;
using Engine.Services.Tweening;
using Gameplay.Cars.Effects;

namespace Gameplay.Nitro;

/// <summary>
/// A nitro flame with a start sound and a loop sound that joins <see cref="LoopStartDelay"/> seconds of real
/// time after the start.
/// </summary>
public sealed class NitroVisualEffectView : BaseVisualEffectView
{
    public AudioSource? StartAudioSource;

    public AudioSource? LoopAudioSource;

    public ParticleSystem[] ParticleSystems = [];

    public float LoopStartDelay = 0.7f;

    private Sequence? _loopDelay;

    protected override void Awake() => StopPlaying(stopIfAlreadyStopped: true);

    protected override void OnDestroy() => CancelLoopStart();

    protected override void Play()
    {
        StartAudioSource?.Play();
        foreach (var particles in ParticleSystems)
        {
            particles.Play();
        }

        // A second Play within the delay would otherwise leave two pending calls, with the field
        // tracking only the later one.
        CancelLoopStart();
        if (LoopAudioSource is { } loop)
        {
            _loopDelay = Tween.DelayedCall(LoopStartDelay, loop.Play, unscaled: true);
        }
    }

    protected override void Stop()
    {
        // Cancelled first, so that a Stop before the delay has passed does not let the loop sound
        // start afterwards.
        CancelLoopStart();
        LoopAudioSource?.Stop();
        foreach (var particles in ParticleSystems)
        {
            particles.Stop();
        }
    }

    private void CancelLoopStart()
    {
        _loopDelay?.Stop();
        _loopDelay = null;
    }
}
