/*
 * Subscribes to the deformable body's Damaged event on construction and answers each report with
 * at most one clip. The damage value picks a clip set, a random clip of it is applied to an idle
 * source, and that source plays. Dispose ends the subscription.
 */
using Gameplay.Cars.Configs;
using General.Audio;

namespace Gameplay.Cars.Controllers;

/// <summary>Plays a crash sound sized to each hit on a free source of the car's crash pool.</summary>
public sealed class CarDamageSoundController : IDisposable
{
    private readonly CarView _carView;
    private readonly CarAudioConfig _carConfigAudioConfig;
    private readonly Action<float> _onDamaged;

    public CarDamageSoundController(CarView carView, CarAudioConfig carConfigAudioConfig)
    {
        _carView = carView;
        _carConfigAudioConfig = carConfigAudioConfig;
        _onDamaged = OnDamaged;
        _carView.DeformableBody.Damaged += _onDamaged;
    }

    public void Dispose() => _carView.DeformableBody.Damaged -= _onDamaged;

    private void OnDamaged(float damage)
    {
        var sources = _carView.DamageAudioView?.AudioSources;
        // With no source idle, or no audio view on the car, the hit stays silent rather than
        // cutting off a sound that is still playing.
        var source = sources?.FindLast(static source => !source.IsPlaying);
        if (source is null)
        {
            return;
        }

        var audio = _carConfigAudioConfig;
        // Ranges are tested from small to large, so a value inside two of them takes the smaller
        // set; one outside all three plays nothing.
        var clips = audio.SmallDamageThreshold.Includes(damage) ? audio.SmallDamageClips
            : audio.MediumDamageThreshold.Includes(damage) ? audio.MediumDamageClips
            : audio.LargeDamageThreshold.Includes(damage) ? audio.LargeDamageClips
            : null;
        if (clips?.GetRandom() is not { } clip)
        {
            return;
        }

        source.ApplyAudioClipConfig(clip);
        source.Play();
    }
}
