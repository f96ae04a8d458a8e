namespace Gameplay.CarCamera;

/// <summary>A camera mode kept inside another record.</summary>
[Serializable]
public sealed class CameraModeConfig
{
    public CameraMode CameraMode;
}
