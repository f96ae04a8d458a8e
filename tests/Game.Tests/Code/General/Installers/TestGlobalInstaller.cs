/*
 * Extends the game's global composition so that a test can add save controllers and follow
 * start-up in one journal. Configure registers the listed types and ResolveNonLazy creates them in
 * list order after the base ones, so the list must be filled before composition.
 */
using Engine.Services.Injection;
using General.Installers;

namespace Game.Tests.Code.General.Installers;

/// <summary>The global installer with extra save controllers after its own, sharing one journal.</summary>
public sealed class TestGlobalInstaller : GlobalInstaller
{
    public StartupJournal Journal { get; set; } = new();

    public List<Type> ExtraSaveControllers { get; } = [];

    protected override void Configure(IContainerBuilder builder)
    {
        base.Configure(builder);
        builder.RegisterInstance(Journal);
        foreach (var type in ExtraSaveControllers)
        {
            builder.Register(type, Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        }
    }

    protected override void ResolveNonLazy(IObjectResolver resolver)
    {
        base.ResolveNonLazy(resolver);
        foreach (var type in ExtraSaveControllers)
        {
            resolver.Resolve(type);
        }
    }

    /// <summary>
    /// The base update is not called; each update only leaves an entry.
    /// </summary>
    protected override void Update() => Journal.Add("update");
}
