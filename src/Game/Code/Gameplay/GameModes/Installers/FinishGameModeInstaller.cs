using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameOver;
using Gameplay.Results;

namespace Gameplay.GameModes.Installers;

/// <summary>The base of the modes that end at a finish zone: the player reaching it wins the match and sees the finish results.</summary>
public abstract class FinishGameModeInstaller<T> : BaseGameModeInstaller<T>
    where T : BaseGameModeConfig
{
    [SerializeField]
    internal FinishZoneView _finishZone = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_finishZone);
        builder.Register<FinishGameOverController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void InstallGameResults(IContainerBuilder builder) =>
        builder.Register<FinishGameResultScreenController>(Lifetime.Singleton).As<BaseGameResultScreenController>().AsImplementedInterfaces();

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        resolver.Resolve<FinishGameOverController>();
    }
}
