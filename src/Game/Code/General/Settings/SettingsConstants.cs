using Veskaport.SDK;

namespace General.Settings;

/// <summary>The settings' values with a meaning of their own and their defaults.</summary>
public static class SettingsConstants
{
    /// <summary>The car camera re-aligns itself horizontally only.</summary>
    public const int CAMERA_ALIGNMENT_X = 0;

    /// <summary>The car camera re-aligns itself horizontally and vertically.</summary>
    public const int CAMERA_ALIGNMENT_BOTH = 1;

    public const float DEFAULT_SENSITIVITY = 1f;

    public const float DEFAULT_SFX_VOLUME = 0.6f;

    public const float DEFAULT_BONE_SFX_VOLUME = 1.5f;

    public const float DEFAULT_MUSIC_VOLUME = 0.05f;

    public const int DEFAULT_GRAPHICS_LEVEL = 1;

    /// <summary>Hard shadows on the desktop, none on phones and tablets.</summary>
    public static int DefaultShadowsForDevice => VeskaSDK.Device.IsMobile ? 0 : 1;

    public static int DefaultCameraAlignmentForDevice => VeskaSDK.Device.IsMobile ? CAMERA_ALIGNMENT_BOTH : CAMERA_ALIGNMENT_X;
}
