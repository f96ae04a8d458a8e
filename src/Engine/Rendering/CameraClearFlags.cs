namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour from <see cref="RenderSettings.SkyColor"/>, and depth.</summary>
    Skybox,

    /// <summary>Colour from <see cref="Camera.BackgroundColor"/>, and depth.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws over what earlier cameras drew.</summary>
    Depth,

    Nothing,
}
