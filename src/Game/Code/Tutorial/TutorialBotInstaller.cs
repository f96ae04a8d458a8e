using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots.Configs;
using General.Installers;

namespace Tutorial;

/// <summary>Puts the tutorial scene's list of bot cars in its scope.</summary>
public sealed class TutorialBotInstaller : BaseInstaller
{
    [SerializeField]
    internal BotCarConfigList _botCarConfigList = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterInstance(_botCarConfigList);
    }
}
