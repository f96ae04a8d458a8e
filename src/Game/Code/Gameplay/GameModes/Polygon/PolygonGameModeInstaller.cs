using Engine.Services.Injection;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Installers;

namespace Gameplay.GameModes.Polygon;

/// <summary>The free-driving mode: the common match, with bots that idle, drive on and chase the player.</summary>
public sealed class PolygonGameModeInstaller : BaseGameModeInstaller<PolygonGameModeConfig>
{
    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.Register<BotBehaviourFactory>(Lifetime.Singleton);
    }
}
