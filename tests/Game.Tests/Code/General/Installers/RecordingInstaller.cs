using Engine.Services.Injection;
using General.Installers;

namespace Game.Tests.Code.General.Installers;

/// <summary>An installer that journals its steps and registers one entry point of its own, named after it.</summary>
public sealed class RecordingInstaller : BaseInstaller
{
    public StartupJournal Journal { get; set; } = new();

    public string Label { get; set; } = string.Empty;

    public override void Inject(IContainerBuilder builder)
    {
        base.Inject(builder);
        Journal.Add("inject " + Label);
        builder.RegisterInstance(new RecordingEntryPoint(Journal, Label)).AsImplementedInterfaces().AsSelf();
    }

    protected override void ResolveNonLazy(IObjectResolver resolver) => Journal.Add("resolve " + Label);

    /// <summary>A scene entry point whose initialize hook goes to the journal.</summary>
    public sealed class RecordingEntryPoint(StartupJournal journal, string label) : IInitializable
    {
        public void Initialize() => journal.Add("initialize " + label);
    }
}
