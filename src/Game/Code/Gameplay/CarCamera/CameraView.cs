using Engine.Core;
using Engine.Rendering;

namespace Gameplay.CarCamera;

/// <summary>The scene component that holds a scene's 3D camera; scene scopes receive it from their camera installer.</summary>
public sealed class CameraView : Behaviour
{
    [SerializeField]
    internal Camera _camera = null!;

    public Camera Camera => _camera;
}
