/*
 * Sets up the falling-props run by pairing downhill bot behaviour with a controller that drops
 * props along the stonefall view's road.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Downhill;
using Gameplay.GameModes.Installers;

namespace Gameplay.GameModes.Stonefall;

/// <summary>The falling-props run: the downhill bots, and the chosen props dropped along the road ahead of the player.</summary>
public sealed class StonefallGameModeInstaller : FinishGameModeInstaller<StonefallGameModeConfig>
{
    [SerializeField]
    internal StonefallLevelView _stonefallLevelView = null!;

    [SerializeField]
    internal DownhillLevelView _downhillLevelView = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_stonefallLevelView);
        builder.RegisterComponent(_downhillLevelView);
        builder.Register<DownhillBotBehaviourFactory>(Lifetime.Singleton).As<BotBehaviourFactory>();
        // The interfaces matter here: the pool is filled, spawning starts, props drop and spin,
        // and the pool is released only through Initialize, Start, Tick, FixedTick and Dispose.
        builder.Register<FallingPropsController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }
}
