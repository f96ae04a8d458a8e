using Engine.Core;
using Engine.Services.Injection;
using Engine.UI.EventSystems;
using General.Installers;

namespace General.Ads;

/// <summary>Hands the scene's UI input raycaster to the application-wide model, so that it can go deaf during advertisements.</summary>
public sealed class UiRaycasterInstaller : BaseInstaller
{
    [SerializeField]
    internal GraphicRaycaster _uiRaycaster = null!;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        builder.RegisterComponent(_uiRaycaster);
        builder.Register<UiRaycasterInitializer>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver) => resolver.Resolve<UiRaycasterInitializer>();
}
