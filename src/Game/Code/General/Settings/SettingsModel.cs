using Engine.Core;
using Engine.Rendering;

namespace General.Settings;

/// <summary>
/// The player's settings, application-wide and stored as one record under "settings". Every setter raises its
/// own event and then <see cref="SettingsChanged"/>, also when the value stays; the graphics quality and the
/// shadows are clamped and applied to the engine, the other values are taken as they are.
/// </summary>
[Serializable]
public sealed class SettingsModel
{
    [SerializeField]
    private float _musicVolumeNormalized = SettingsConstants.DEFAULT_MUSIC_VOLUME;

    [SerializeField]
    private float _sfxVolumeNormalized = SettingsConstants.DEFAULT_SFX_VOLUME;

    [SerializeField]
    private float _boneSfxVolumeNormalized = SettingsConstants.DEFAULT_BONE_SFX_VOLUME;

    [SerializeField]
    private float _sensitivity = SettingsConstants.DEFAULT_SENSITIVITY;

    [SerializeField]
    private int _cameraAlignment = SettingsConstants.DefaultCameraAlignmentForDevice;

    [SerializeField]
    private int _graphicsQuality = SettingsConstants.DEFAULT_GRAPHICS_LEVEL;

    [SerializeField]
    private int _shadows;

    public event Action<float>? MusicVolumeChanged;

    public event Action<float>? SfxVolumeChanged;

    public event Action<float>? BoneSfxVolumeChanged;

    public event Action<float>? SensitivityChanged;

    public event Action<int>? CameraAlignmentChanged;

    public event Action<int>? GraphicsQualityChanged;

    public event Action<int>? ShadowsChanged;

    /// <summary>After every change of any value.</summary>
    public event Action? SettingsChanged;

    public float MusicVolumeNormalized
    {
        get => _musicVolumeNormalized;
        set
        {
            _musicVolumeNormalized = value;
            Notify(MusicVolumeChanged, value);
        }
    }

    public float SfxVolumeNormalized
    {
        get => _sfxVolumeNormalized;
        set
        {
            _sfxVolumeNormalized = value;
            Notify(SfxVolumeChanged, value);
        }
    }

    /// <summary>The volume of the driver's bone-break sounds.</summary>
    public float BoneSfxVolumeSlider
    {
        get => _boneSfxVolumeNormalized;
        set
        {
            _boneSfxVolumeNormalized = value;
            Notify(BoneSfxVolumeChanged, value);
        }
    }

    /// <summary>Multiplies the camera's look input.</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set
        {
            _sensitivity = value;
            Notify(SensitivityChanged, value);
        }
    }

    /// <summary><see cref="SettingsConstants.CAMERA_ALIGNMENT_X"/> or <see cref="SettingsConstants.CAMERA_ALIGNMENT_BOTH"/>.</summary>
    public int CameraAlignment
    {
        get => _cameraAlignment;
        set
        {
            _cameraAlignment = value;
            Notify(CameraAlignmentChanged, value);
        }
    }

    /// <summary>The engine's quality level (limited to the levels there are), which it switches to at once.</summary>
    public int GraphicsQuality
    {
        get => _graphicsQuality;
        set
        {
            _graphicsQuality = Math.Clamp(value, 0, QualitySettings.Count - 1);
            QualitySettings.SetQualityLevel(_graphicsQuality);
            Notify(GraphicsQualityChanged, _graphicsQuality);
        }
    }

    /// <summary>0 off, 1 hard shadows only (anything above counts as 1, below as 0); applied to the engine at once.</summary>
    public int Shadows
    {
        get => _shadows;
        set
        {
            _shadows = Math.Clamp(value, 0, 1);
            ApplyShadows(_shadows);
            Notify(ShadowsChanged, _shadows);
        }
    }

    /// <summary>The engine's shadows for a shadows setting; switching the quality level resets them, so they are applied again after it.</summary>
    public static void ApplyShadows(int shadows) => QualitySettings.Shadows = shadows == 1 ? ShadowQuality.HardOnly : ShadowQuality.Disable;

    /// <summary>Takes every value of <paramref name="from"/> through the setters, so every listener hears of it.</summary>
    public void Load(SettingsModel from)
    {
        MusicVolumeNormalized = from._musicVolumeNormalized;
        SfxVolumeNormalized = from._sfxVolumeNormalized;
        BoneSfxVolumeSlider = from._boneSfxVolumeNormalized;
        Sensitivity = from._sensitivity;
        GraphicsQuality = from._graphicsQuality;
        Shadows = from._shadows;
        CameraAlignment = from._cameraAlignment;
    }

    /// <summary>The record a first start uses: the defaults, with the shadows this device gets.</summary>
    public static SettingsModel CreateDefault() => new() { _shadows = SettingsConstants.DefaultShadowsForDevice };

    /// <summary>The value's own event, then the change of the settings as a whole.</summary>
    private void Notify<T>(Action<T>? changed, T value)
    {
        changed?.Invoke(value);
        SettingsChanged?.Invoke();
    }
}
