using Engine.Audio;
using Engine.Core;
using Utility.Localization;

namespace General.Settings;

/// <summary>The game's mixer and the labels of the settings screen's dropdowns, in the order of the values they stand for.</summary>
public sealed class SettingsConfig : ScriptableObject
{
    /// <summary>Exposes "MusicVolume", "SfxVolume" and "BoneSfxVolume".</summary>
    public AudioMixer? AudioMixer;

    public LocalizedString[] GraphicsQualityOptions = [];

    public LocalizedString[] ShadowsOptions = [];

    public LocalizedString[] AlignmentOptions = [];
}
