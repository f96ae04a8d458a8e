/*
 * Gives tests a family of entry points that share one journal, so that the order of hooks across
 * several instances can be read back. The base class implements the hooks and sends them through
 * Record; the nested classes add nothing but a distinct type name.
 */
using Engine.Services.Injection;

namespace Engine.Tests.Services.Injection;

/// <summary>Writes "{type}.{hook}" to the journal for its construction, every hook and its disposal.</summary>
internal abstract class RecordingEntryPoint
    : IInitializable, IPostInitializable, IStartable, IPostStartable, ITickable, IFixedTickable, ILateTickable, IPostLateTickable, IDisposable
{
    private readonly HookJournal _journal;

    protected RecordingEntryPoint(HookJournal journal)
    {
        _journal = journal;
        Record("ctor");
    }

    public void Initialize() => Record(nameof(Initialize));

    public void PostInitialize() => Record(nameof(PostInitialize));

    public void Start() => Record(nameof(Start));

    public void PostStart() => Record(nameof(PostStart));

    public void Tick() => Record(nameof(Tick));

    public void FixedTick() => Record(nameof(FixedTick));

    public void LateTick() => Record(nameof(LateTick));

    public void PostLateTick() => Record(nameof(PostLateTick));

    public void Dispose() => Record(nameof(Dispose));

    /// <summary>
    /// GetType returns the runtime type, so even the call from the base constructor yields the
    /// derived name, such as "A.ctor". That call needs _journal to be assigned first.
    /// </summary>
    private void Record(string hook) => _journal.Record(GetType().Name + "." + hook);

    public sealed class A(HookJournal journal) : RecordingEntryPoint(journal);

    public sealed class B(HookJournal journal) : RecordingEntryPoint(journal);

    public sealed class C(HookJournal journal) : RecordingEntryPoint(journal);
}
