/*
 * Sorts a scope's entry-point objects by hook kind and runs them as the scope moves through its
 * states. Add collects objects, Seal splits them into one array per kind, and RunInitialize,
 * BeginStart and FinishStart then run the one-time hooks in that order. Run serves the frame
 * phases only after FinishStart has set the state to Running. State ties these steps together: the
 * loops read it before each hook, so a Stop from inside a hook takes effect at once.
 */
using Engine.Core;

namespace Engine.Services.Injection;

/// <summary>
/// The hooks of one scope, in registration order, kept in arrays made at build time so that the frame phases
/// allocate nothing.
/// </summary>
internal sealed class ScopeEntryPoints
{
    /// <summary>
    /// These delegates are created once and reused, so passing them to the run loops costs no
    /// allocation per frame.
    /// </summary>
    private static readonly Action<IInitializable> InitializeCall = static h => h.Initialize();
    private static readonly Action<IPostInitializable> PostInitializeCall = static h => h.PostInitialize();
    private static readonly Action<IStartable> StartCall = static h => h.Start();
    private static readonly Action<IPostStartable> PostStartCall = static h => h.PostStart();
    private static readonly Action<ITickable> TickCall = static h => h.Tick();
    private static readonly Action<IFixedTickable> FixedTickCall = static h => h.FixedTick();
    private static readonly Action<ILateTickable> LateTickCall = static h => h.LateTick();
    private static readonly Action<IPostLateTickable> PostLateTickCall = static h => h.PostLateTick();

    /// <summary>
    /// Holds hooks only between Add and Seal. Kinds is a set of flags, so one object can end up in
    /// several arrays.
    /// </summary>
    private readonly List<(object Hook, EntryPointKinds Kinds)> _collected = [];
    private IInitializable[] _initializables = [];
    private IPostInitializable[] _postInitializables = [];
    private IStartable[] _startables = [];
    private IPostStartable[] _postStartables = [];
    private ITickable[] _tickables = [];
    private IFixedTickable[] _fixedTickables = [];
    private ILateTickable[] _lateTickables = [];
    private IPostLateTickable[] _postLateTickables = [];

    public EntryPointState State { get; private set; } = EntryPointState.Collecting;

    /// <summary>
    /// The order of these calls becomes the running order within each kind.
    /// </summary>
    public void Add(object hook, EntryPointKinds kinds) => _collected.Add((hook, kinds));

    /// <summary>Fixes the hook arrays; the start hooks then wait for the next frame.</summary>
    public void Seal()
    {
        _initializables = Select<IInitializable>(EntryPointKinds.Initialize);
        _postInitializables = Select<IPostInitializable>(EntryPointKinds.PostInitialize);
        _startables = Select<IStartable>(EntryPointKinds.Start);
        _postStartables = Select<IPostStartable>(EntryPointKinds.PostStart);
        _tickables = Select<ITickable>(EntryPointKinds.Tick);
        _fixedTickables = Select<IFixedTickable>(EntryPointKinds.FixedTick);
        _lateTickables = Select<ILateTickable>(EntryPointKinds.LateTick);
        _postLateTickables = Select<IPostLateTickable>(EntryPointKinds.PostLateTick);
        // A second Seal would rebuild the arrays from this emptied list and lose the hooks, so it
        // must be called once, after the last Add.
        _collected.Clear();
        // A build callback may already have disposed the scope; the check keeps Stopped from
        // turning back into Pending.
        if (State == EntryPointState.Collecting)
        {
            State = EntryPointState.Pending;
        }
    }

    /// <summary>The build-time hooks: every initialize hook, then every post-initialize hook, each guarded.</summary>
    public void RunInitialize()
    {
        RunGuarded(_initializables, InitializeCall);
        RunGuarded(_postInitializables, PostInitializeCall);
    }

    /// <summary>Runs the start hooks of a scope still waiting for them; the post-start hooks follow in <see cref="FinishStart"/>.</summary>
    public void BeginStart()
    {
        if (State != EntryPointState.Pending)
        {
            return;
        }

        // Set before the hooks run, so a nested BeginStart returns at once and Run stays idle
        // until FinishStart is done.
        State = EntryPointState.Starting;
        RunGuarded(_startables, StartCall);
    }

    public void FinishStart()
    {
        if (State != EntryPointState.Starting)
        {
            return;
        }

        RunGuarded(_postStartables, PostStartCall);
        // A post-start hook may have called Stop; setting Running without this check would bring a
        // disposed scope back to life.
        if (State == EntryPointState.Starting)
        {
            State = EntryPointState.Running;
        }
    }

    /// <summary>Runs one per-frame phase once the scope has started. Unguarded: a throw leaves the rest of the phase undone.</summary>
    public void Run(FramePhase phase)
    {
        if (State != EntryPointState.Running)
        {
            return;
        }

        switch (phase)
        {
            case FramePhase.Tick:
                RunUnguarded(_tickables, TickCall);
                break;
            case FramePhase.FixedTick:
                RunUnguarded(_fixedTickables, FixedTickCall);
                break;
            case FramePhase.LateTick:
                RunUnguarded(_lateTickables, LateTickCall);
                break;
            case FramePhase.PostLateTick:
                RunUnguarded(_postLateTickables, PostLateTickCall);
                break;
        }
    }

    /// <summary>
    /// Final: no other method leaves Stopped. The arrays are kept, since a loop may still be
    /// walking one; it ends at its next state check.
    /// </summary>
    public void Stop() => State = EntryPointState.Stopped;

    /// <summary>
    /// Picks the hooks whose flags include the kind, in the order they were added. An object with
    /// Tick and LateTick is returned for both of those calls and for no other kind. The cast relies
    /// on the flags coming from the interfaces its registration answers to.
    /// </summary>
    private T[] Select<T>(EntryPointKinds kind)
    {
        var hooks = new List<T>();
        foreach (var (hook, kinds) in _collected)
        {
            if ((kinds & kind) != 0)
            {
                hooks.Add((T)hook);
            }
        }

        return [.. hooks];
    }

    /// <summary>
    /// A throwing hook is logged and the next one still runs; only Stop ends the loop early.
    /// </summary>
    private void RunGuarded<T>(T[] hooks, Action<T> call)
        where T : class
    {
        for (var i = 0; i < hooks.Length && State != EntryPointState.Stopped; i++)
        {
            try
            {
                call(hooks[i]);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception, hooks[i]);
            }
        }
    }

    /// <summary>
    /// With three hooks, a throw from the second skips the third and reaches the caller of Run.
    /// State stays Running, so the next phase begins again at the first hook.
    /// </summary>
    private void RunUnguarded<T>(T[] hooks, Action<T> call)
    {
        for (var i = 0; i < hooks.Length && State != EntryPointState.Stopped; i++)
        {
            call(hooks[i]);
        }
    }
}
