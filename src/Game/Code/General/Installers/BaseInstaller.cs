using Engine.Core;
using Engine.Services.Injection;

namespace General.Installers;

/// <summary>A scene component that adds registrations to its scene's scope and creates its eager objects once the scope is built.</summary>
public abstract class BaseInstaller : Behaviour
{
    /// <summary>Registers <see cref="ResolveNonLazy"/> as a build callback; overrides call the base first, then register.</summary>
    public virtual void Inject(IContainerBuilder builder) => builder.RegisterBuildCallback(ResolveNonLazy);

    /// <summary>Creates the installer's eager objects, in a fixed order, by asking the built scope for each.</summary>
    protected virtual void ResolveNonLazy(IObjectResolver resolver)
    {
    }
}
