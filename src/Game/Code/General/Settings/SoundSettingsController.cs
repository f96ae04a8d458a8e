/*
 * Carries the music, effects and bone-effects volumes from SettingsModel to the audio mixer. Start
 * pushes the current values once, and after that each volume event pushes its own value until
 * Dispose; both paths end in SetVolume, which converts to decibels.
 */
using Engine.Services.Injection;
using Utility;

namespace General.Settings;

/// <summary>Drives the mixer's exposed volumes, in decibels, from the three volume settings.</summary>
public sealed class SoundSettingsController : IStartable, IDisposable
{
    /// <summary>
    /// These must match the names the mixer exposes, as SetFloat finds the parameter by name.
    /// </summary>
    internal const string MusicVolumeParameter = "MusicVolume";
    internal const string SfxVolumeParameter = "SfxVolume";
    internal const string BoneSfxVolumeParameter = "BoneSfxVolume";

    private readonly SettingsModel _model;
    private readonly SettingsConfig _config;
    private readonly Action<float> _onMusicVolumeChanged;
    private readonly Action<float> _onSfxVolumeChanged;
    private readonly Action<float> _onBoneSfxVolumeChanged;

    public SoundSettingsController(SettingsModel model, SettingsConfig config)
    {
        _model = model;
        _config = config;
        // Each lambda binds one parameter name and is kept in a field, since Dispose can only
        // unsubscribe the same instance.
        _onMusicVolumeChanged = value => SetVolume(MusicVolumeParameter, value);
        _onSfxVolumeChanged = value => SetVolume(SfxVolumeParameter, value);
        _onBoneSfxVolumeChanged = value => SetVolume(BoneSfxVolumeParameter, value);
        model.MusicVolumeChanged += _onMusicVolumeChanged;
        model.SfxVolumeChanged += _onSfxVolumeChanged;
        model.BoneSfxVolumeChanged += _onBoneSfxVolumeChanged;
    }

    /// <summary>Applies the three volumes again at the first frame.</summary>
    public void Start()
    {
        // The events fire only from the model's setters, so values set before the constructor
        // subscribed reach the mixer through here.
        SetVolume(MusicVolumeParameter, _model.MusicVolumeNormalized);
        SetVolume(SfxVolumeParameter, _model.SfxVolumeNormalized);
        SetVolume(BoneSfxVolumeParameter, _model.BoneSfxVolumeSlider);
    }

    public void Dispose()
    {
        _model.MusicVolumeChanged -= _onMusicVolumeChanged;
        _model.SfxVolumeChanged -= _onSfxVolumeChanged;
        _model.BoneSfxVolumeChanged -= _onBoneSfxVolumeChanged;
    }

    /// <summary>
    /// Without a mixer in the config the call is skipped and the volumes have no effect.
    /// </summary>
    private void SetVolume(string parameter, float sliderValue) =>
        _config.AudioMixer?.SetFloat(parameter, MathService.GetDecibelsFromSliderValue(sliderValue));
}
