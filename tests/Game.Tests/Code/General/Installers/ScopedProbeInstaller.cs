/*
 * Registers a probe in the scene's container and creates it at once, so that the end of the scope
 * leaves a trace in the journal.
 */
using Engine.Services.Injection;
using General.Installers;

namespace Game.Tests.Code.General.Installers;

/// <summary>An installer whose eager object, made by its scene's scope, journals its disposal.</summary>
public sealed class ScopedProbeInstaller : BaseInstaller
{
    public StartupJournal Journal { get; set; } = new();

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        // Lets the container pass the test's journal to the probe, so Journal must be set before
        // composition.
        builder.RegisterInstance(Journal);
        builder.Register<ScopedProbe>(Lifetime.Singleton);
    }

    protected override void ResolveNonLazy(IObjectResolver resolver) => resolver.Resolve<ScopedProbe>();

    public sealed class ScopedProbe(StartupJournal journal) : IDisposable
    {
        public void Dispose() => journal.Add("dispose probe");
    }
}
