using Engine.Core;
using Engine.UI.Widgets;
using General.UI.Screens;

namespace General.Settings;

/// <summary>The settings screen of the main menu and the pause menu; the sliders' ranges are set on the screen.</summary>
public class SettingsScreen : UIScreenTween
{
    public Slider MusicVolumeSlider = null!;

    public Slider SfxVolumeSlider = null!;

    public Slider BoneSfxVolumeSlider = null!;

    public Slider SensitivitySlider = null!;

    public Dropdown CameraAlignmentDropdown = null!;

    public Dropdown GraphicsQualityDropdown = null!;

    public Dropdown ShadowsDropdown = null!;

    /// <summary>The object holding the shadows row.</summary>
    public GameObject? ShadowsZone;
}
