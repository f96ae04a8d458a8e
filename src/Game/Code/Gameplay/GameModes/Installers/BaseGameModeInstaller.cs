using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Players;
using General.Installers;

namespace Gameplay.GameModes.Installers;

/// <summary>
/// The base of every mode's installer, over the mode's configuration type: the player, the mode's configuration,
/// the match entry point and the player's builders. A mode's installer calls this first, then adds its own.
/// </summary>
public abstract class BaseGameModeInstaller<T> : BaseInstaller
    where T : BaseGameModeConfig
{
    [SerializeField]
    internal T _gameModeConfig = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        InstallPlayer(builder);
        InstallGameModeConfig(builder);
        builder.Register<GeneralGameModeInitializer>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<PlayerModel>(Lifetime.Singleton);
        builder.Register<PlayerFactory>(Lifetime.Singleton).As<IPlayerFactory>().AsSelf();
        builder.Register<PlayerViewFactory>(Lifetime.Singleton);
    }

    protected virtual void InstallPlayer(IContainerBuilder builder) =>
        builder.Register<PlayerController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    protected virtual void InstallGameModeConfig(IContainerBuilder builder) =>
        builder.RegisterInstance(_gameModeConfig).As<T>().As<BaseGameModeConfig>().AsImplementedInterfaces();
}
