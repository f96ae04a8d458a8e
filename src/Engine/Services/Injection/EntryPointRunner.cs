using Engine.Core;

namespace Engine.Services.Injection;

/// <summary>
/// Drives the entry-point hooks of every live <see cref="LifetimeScope"/> from the engine's frame loop.
/// Scopes run in build order (a parent before its children), each scope's hooks in registration order.
/// A scope's per-frame hooks begin only after its start hooks have run. Main thread only; no phase allocates.
/// A scope disposed during a phase, even by one of its own hooks, runs no further hook from that moment.
/// </summary>
public static class EntryPointRunner
{
    private static readonly List<LifetimeScope> Scopes = [];
    private static int _phaseDepth;
    private static bool _removalPending;

    /// <summary>
    /// Beginning of the frame, update phase: the start hooks of every scope built since the last call, then their
    /// post-start hooks. Each call is guarded (a throw is logged, the next hook runs). Scopes built during this
    /// call wait for the next one.
    /// </summary>
    public static void RunStart()
    {
        var count = Scopes.Count;
        _phaseDepth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                Scopes[i].EntryPoints.BeginStart();
            }

            for (var i = 0; i < count; i++)
            {
                Scopes[i].EntryPoints.FinishStart();
            }
        }
        finally
        {
            EndPhase();
        }
    }

    /// <summary>Update phase, once a frame: <see cref="ITickable.Tick"/>. A throw propagates and ends the phase for this frame.</summary>
    public static void RunTick() => Run(FramePhase.Tick);

    /// <summary>Once a physics step: <see cref="IFixedTickable.FixedTick"/>. A throw propagates and ends the phase for this step.</summary>
    public static void RunFixedTick() => Run(FramePhase.FixedTick);

    /// <summary>Late phase, once a frame: <see cref="ILateTickable.LateTick"/>. A throw propagates and ends the phase for this frame.</summary>
    public static void RunLateTick() => Run(FramePhase.LateTick);

    /// <summary>After the late phase, once a frame: <see cref="IPostLateTickable.PostLateTick"/>. A throw propagates and ends the phase for this frame.</summary>
    public static void RunPostLateTick() => Run(FramePhase.PostLateTick);

    /// <summary>
    /// Disposes every live scope, children first, so that a new engine host starts clean.
    /// Not callable from inside a phase.
    /// </summary>
    [ResetStatics]
    public static void Reset()
    {
        if (_phaseDepth > 0)
        {
            throw new InvalidOperationException("EntryPointRunner.Reset cannot run inside a frame phase");
        }

        for (var i = Scopes.Count - 1; i >= 0; i--)
        {
            if (i < Scopes.Count)
            {
                Scopes[i].Dispose();
            }
        }

        Scopes.Clear();
    }

    internal static void Add(LifetimeScope scope)
    {
        Scopes.Add(scope);
        EntryPointLoop.EnsureAttached();
    }

    /// <summary>Inside a phase the list is being walked by index, so the disposed scope leaves it when the phase ends.</summary>
    internal static void Remove(LifetimeScope scope)
    {
        if (_phaseDepth == 0)
        {
            Scopes.Remove(scope);
        }
        else
        {
            _removalPending = true;
        }
    }

    private static void Run(FramePhase phase)
    {
        var count = Scopes.Count;
        _phaseDepth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                Scopes[i].EntryPoints.Run(phase);
            }
        }
        finally
        {
            EndPhase();
        }
    }

    private static void EndPhase()
    {
        _phaseDepth--;
        if (_phaseDepth == 0 && _removalPending)
        {
            _removalPending = false;
            Scopes.RemoveAll(static s => s.IsDisposed);
        }
    }
}
