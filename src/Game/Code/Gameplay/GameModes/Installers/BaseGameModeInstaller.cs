using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots;
using Gameplay.Players;
using Gameplay.Ragdoll;
using Gameplay.Results;
using Gameplay.UI;
using General.Installers;

namespace Gameplay.GameModes.Installers;

/// <summary>
/// The base of every mode's installer, over the mode's configuration type: the player, the mode's configuration,
/// the match entry point and the player's builders with the driver's. A mode's installer calls this first, then adds
/// its own.
/// </summary>
public abstract class BaseGameModeInstaller<T> : BaseInstaller
    where T : BaseGameModeConfig
{
    [SerializeField]
    internal T _gameModeConfig = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        InstallSurvivalChance(builder);
        InstallPlayer(builder);
        InstallGameModeConfig(builder);
        InstallBots(builder);
        InstallInitializer(builder);
        InstallPlayerModel(builder);
        builder.Register<PlayerFactory>(Lifetime.Singleton).As<IPlayerFactory>().AsSelf();
        builder.Register<PlayerViewFactory>(Lifetime.Singleton);
        builder.Register<CharacterBoneFactory>(Lifetime.Singleton);
        builder.Register<RagdollCharacterFactory>(Lifetime.Singleton);
        builder.Register<PlayerRagdollCharacterFactory>(Lifetime.Singleton);
        InstallGameResults(builder);
    }

    /// <summary>The HUD's survival chance; a mode with rules of its own on when it shows replaces this step.</summary>
    protected virtual void InstallSurvivalChance(IContainerBuilder builder) =>
        builder.Register<SurvivalChancePanelController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    /// <summary>The match's entry point: the player, its input, the bots, then the start.</summary>
    protected virtual void InstallInitializer(IContainerBuilder builder) =>
        builder.Register<GeneralGameModeInitializer>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    /// <summary>The player's model; the chases also offer it as what arrests or what is arrested.</summary>
    protected virtual void InstallPlayerModel(IContainerBuilder builder) => builder.Register<PlayerModel>(Lifetime.Singleton);

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        ResolveSurvivalChance(resolver);
    }

    protected virtual void ResolveSurvivalChance(IObjectResolver resolver) => resolver.Resolve<SurvivalChancePanelController>();

    /// <summary>The mode's one results controller; the base one shows the common statistics.</summary>
    protected virtual void InstallGameResults(IContainerBuilder builder) =>
        builder.Register<BaseGameResultScreenController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    protected virtual void InstallPlayer(IContainerBuilder builder) =>
        builder.Register<PlayerController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();

    /// <summary>The bots' factory and controller; a mode with a bot factory of its own replaces this step.</summary>
    protected virtual void InstallBots(IContainerBuilder builder)
    {
        builder.Register<BotFactory>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<BotCarViewFactory>(Lifetime.Singleton);
        builder.Register<BotsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected virtual void InstallGameModeConfig(IContainerBuilder builder) =>
        builder.RegisterInstance(_gameModeConfig).As<T>().As<BaseGameModeConfig>().AsImplementedInterfaces();
}
