using Engine.Core;
using General.UI;

namespace Gameplay.CarCamera;

/// <summary>An anchor on a car that the camera takes in one of its modes.</summary>
public sealed class CarCameraPosition : BaseView
{
    [SerializeField]
    internal CameraMode _cameraMode;

    public CameraMode CameraMode => _cameraMode;

    public Transform CameraPosition => Transform;
}
