namespace Engine.UI;

/// <summary>How the screen is turned.</summary>
public enum ScreenOrientation
{
    /// <summary>Follows the device; the value before anything is known.</summary>
    AutoRotation = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
