using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Gameplay.CarCamera;

/// <summary>The scene component that holds a scene's 3D camera and its orbit rig; scene scopes receive it from their camera installer.</summary>
public sealed class CameraView : Behaviour
{
    [SerializeField]
    internal Camera _camera = null!;

    [SerializeField]
    internal OrbitCamera? _orbitCamera;

    public Camera Camera => _camera;

    /// <summary>The orbit rig on the camera's object; scenes whose camera does not orbit have none.</summary>
    public OrbitCamera? OrbitCamera => _orbitCamera;

    /// <summary>Moves the camera by a world offset, with what its orbit rig follows.</summary>
    public void Warp(Vector3 offset)
    {
        Transform.Position += offset;
        _orbitCamera?.ShiftFocus(offset);
    }
}
