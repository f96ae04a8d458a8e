/*
 * Adds the level's view, which holds the bot path, and the downhill bot behaviour to the
 * registrations of the finish-zone base.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Installers;

namespace Gameplay.GameModes.Downhill;

/// <summary>The downhill run: bots that follow the level's path down.</summary>
public sealed class DownhillGameModeInstaller : FinishGameModeInstaller<DownhillGameModeConfig>
{
    [SerializeField]
    internal DownhillLevelView _levelView = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_levelView);
        // Registered as the base type, so whatever asks for BotBehaviourFactory receives the
        // downhill one.
        builder.Register<DownhillBotBehaviourFactory>(Lifetime.Singleton).As<BotBehaviourFactory>();
    }
}
