namespace Engine.UI;

/// <summary>How a root canvas covers the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Over the part of the screen a camera draws to (its pixel rectangle), drawn before overlays.</summary>
    ScreenSpaceCamera,
}
