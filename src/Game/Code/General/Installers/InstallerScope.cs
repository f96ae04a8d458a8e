using Engine.Core;
using Engine.Services.Injection;

namespace General.Installers;

/// <summary>
/// A scene's dependency scope, a child of the application-wide one, composed from the installers on its own
/// object in component order when the scene comes up, and disposed with everything it created when the scene
/// unloads.
/// </summary>
public sealed class InstallerScope : Behaviour
{
    private BaseInstaller[] _installers = [];
    private LifetimeScope? _scope;

    protected override void Awake()
    {
        _installers = GetComponents<BaseInstaller>();
        _scope = LifetimeScope.Build(Configure, FindAnyObjectByType<GlobalInstaller>()?.Scope);
    }

    protected override void OnDestroy() => _scope?.Dispose();

    private void Configure(IContainerBuilder builder)
    {
        foreach (var installer in _installers)
        {
            installer.Inject(builder);
        }
    }
}
