using Engine.Core;
using Engine.Services.Injection;
using General.Installers;
using General.Settings;

namespace MainMenu;

/// <summary>The main-menu scene's registrations: its settings screen with the screen's controller.</summary>
public sealed class MainMenuInstaller : BaseInstaller
{
    [SerializeField]
    internal SettingsScreen _settingsScreen = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_settingsScreen);
        builder.Register<SettingsScreenController>(Lifetime.Singleton);
    }

    protected override void ResolveNonLazy(IObjectResolver resolver) => resolver.Resolve<SettingsScreenController>();
}
