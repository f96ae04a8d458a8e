/*
 * Connects four sliders and three dropdowns with SettingsModel. The constructor fills the dropdown
 * labels and builds one setter delegate per widget; Activate copies the model's values into the
 * widgets, and Subscribe and Unsubscribe attach and detach the delegates through Wire. While they
 * are attached, a widget's change goes straight to the model's property, whose setter raises the
 * events that other listeners apply.
 */
using Engine.UI.Widgets;
using General.UI.Screens;
using Utility;
using Utility.Localization;

namespace General.Settings;

/// <summary>
/// Edits the settings from their screen: the widgets are filled from the model when the screen begins showing,
/// and only then, once it is shown, wired to the model's setters, so showing the screen never writes the
/// settings back.
/// </summary>
public sealed class SettingsScreenController : UIScreenController<SettingsScreen>
{
    private readonly SettingsModel _model;
    /// <summary>
    /// Held in fields because Wire must remove the very instance it added; a lambda written anew at
    /// removal would not match and the listener would stay attached.
    /// </summary>
    private readonly Action<float> _onMusicVolume;
    private readonly Action<float> _onSfxVolume;
    private readonly Action<float> _onBoneSfxVolume;
    private readonly Action<float> _onSensitivity;
    private readonly Action<int> _onCameraAlignment;
    private readonly Action<int> _onGraphicsQuality;
    private readonly Action<int> _onShadows;

    public SettingsScreenController(SettingsScreen view, SettingsModel model, SettingsConfig config)
        : base(view)
    {
        _model = model;
        _onMusicVolume = value => _model.MusicVolumeNormalized = value;
        _onSfxVolume = value => _model.SfxVolumeNormalized = value;
        _onBoneSfxVolume = value => _model.BoneSfxVolumeSlider = value;
        _onSensitivity = value => _model.Sensitivity = value;
        _onCameraAlignment = value => _model.CameraAlignment = value;
        _onGraphicsQuality = value => _model.GraphicsQuality = value;
        _onShadows = value => _model.Shadows = value;
        // A dropdown's value is the index of its label and is stored as the setting itself, so the
        // label order in the config must follow the setting's values: the first alignment label
        // stands for CAMERA_ALIGNMENT_X, which is 0.
        FillOptions(view.CameraAlignmentDropdown, config.AlignmentOptions);
        FillOptions(view.GraphicsQualityDropdown, config.GraphicsQualityOptions);
        FillOptions(view.ShadowsDropdown, config.ShadowsOptions);
    }

    /// <summary>
    /// Reads the model afresh on each activation, so a value changed elsewhere in the meantime
    /// shows up here.
    /// </summary>
    protected override void Activate()
    {
        base.Activate();
        View.MusicVolumeSlider.Value = _model.MusicVolumeNormalized;
        View.SfxVolumeSlider.Value = _model.SfxVolumeNormalized;
        View.BoneSfxVolumeSlider.Value = _model.BoneSfxVolumeSlider;
        View.SensitivitySlider.Value = _model.Sensitivity;
        View.CameraAlignmentDropdown.Value = _model.CameraAlignment;
        View.GraphicsQualityDropdown.Value = _model.GraphicsQuality;
        View.ShadowsDropdown.Value = _model.Shadows;
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        Wire(add: true);
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        Wire(add: false);
    }

    private static void FillOptions(Dropdown dropdown, LocalizedString[] labels)
    {
        // Options already in the dropdown would come before the new ones and shift each index away
        // from the setting value it stands for.
        dropdown.ClearOptions();
        var texts = new string[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            texts[i] = labels[i].Value;
        }

        dropdown.AddOptions(texts);
    }

    /// <summary>
    /// One list serves both directions, so a widget added here is attached and detached alike; a
    /// new setting also needs its line in Activate, or its widget would not show the stored value.
    /// </summary>
    private void Wire(bool add)
    {
        View.MusicVolumeSlider.OnValueChanged.AddOrRemoveListener(_onMusicVolume, add);
        View.SfxVolumeSlider.OnValueChanged.AddOrRemoveListener(_onSfxVolume, add);
        View.BoneSfxVolumeSlider.OnValueChanged.AddOrRemoveListener(_onBoneSfxVolume, add);
        View.SensitivitySlider.OnValueChanged.AddOrRemoveListener(_onSensitivity, add);
        View.CameraAlignmentDropdown.OnValueChanged.AddOrRemoveListener(_onCameraAlignment, add);
        View.GraphicsQualityDropdown.OnValueChanged.AddOrRemoveListener(_onGraphicsQuality, add);
        View.ShadowsDropdown.OnValueChanged.AddOrRemoveListener(_onShadows, add);
    }
}
