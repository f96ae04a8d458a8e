/*
 * Hands the scene's camera view to the scope while it is being built, after the base installer has
 * added its build callback.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.CarCamera;

namespace General.Installers;

/// <summary>Gives the scene's scope its camera view.</summary>
public sealed class CameraInstaller : BaseInstaller
{
    [SerializeField]
    internal CameraView _cameraView = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_cameraView);
    }
}
