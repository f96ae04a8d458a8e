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

    /// <summary>The scene's built scope.</summary>
    internal LifetimeScope? Scope { get; private set; }

    protected override void Awake()
    {
        _installers = GetComponents<BaseInstaller>();
        Scope = LifetimeScope.Build(Configure, FindAnyObjectByType<GlobalInstaller>()?.Scope);
    }

    protected override void OnDestroy() => Scope?.Dispose();

    private void Configure(IContainerBuilder builder)
    {
        foreach (var installer in _installers)
        {
            installer.Inject(builder);
        }
    }
}
