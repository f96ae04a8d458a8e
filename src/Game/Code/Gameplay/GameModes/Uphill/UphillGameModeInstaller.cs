using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Installers;
using Gameplay.SpawnPoints;

namespace Gameplay.GameModes.Uphill;

/// <summary>The uphill run: bots placed ahead of the player on the road and placed ahead again once left behind.</summary>
public sealed class UphillGameModeInstaller : FinishGameModeInstaller<UphillGameModeConfig>
{
    [SerializeField]
    internal AreaSpawnPointProvider _areaSpawnPointProvider = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_areaSpawnPointProvider).AsImplementedInterfaces().AsSelf();
        builder.Register<BotBehaviourFactory>(Lifetime.Singleton);
        builder.Register<UphillBotRespawnChecker>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    /// <summary>The uphill bots: made by the factory that places them ahead of the player.</summary>
    public static void InstallUphillBots(IContainerBuilder builder)
    {
        builder.Register<BotFactory>(Lifetime.Singleton).AsSelf();
        builder.Register<UphillBotFactory>(Lifetime.Singleton).As<IBotFactory>().AsSelf();
        builder.Register<BotCarViewFactory>(Lifetime.Singleton);
        builder.Register<BotsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void InstallBots(IContainerBuilder builder) => InstallUphillBots(builder);

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        resolver.Resolve<UphillBotRespawnChecker>();
    }
}
