namespace Gameplay.InterstitialPopup;

/// <summary>Samples per pixel of the pop-up scene's texture.</summary>
public enum AntiAliasing
{
    None = 1,
    MSAA2x = 2,
    MSAA4x = 4,
    MSAA8x = 8,
}
