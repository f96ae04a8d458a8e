using Engine.Core;
using Engine.Services.Injection;
using General.Installers;

namespace Gameplay.GameModes.FallDetector;

/// <summary>Adds the fall zone to a match scene: cars that fall into it start again from a spawn point.</summary>
public sealed class FallDetectorInstaller : BaseInstaller
{
    [SerializeField]
    internal FallDetectorView _view = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_view);
        builder.Register<FallDetectorController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver) => resolver.Resolve<FallDetectorController>();
}
