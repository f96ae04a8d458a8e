using Engine.Core;

namespace Engine.Services.Injection;

/// <summary>
/// Plugs the container's hooks into the engine's frame: fixed ticks before the behaviours' fixed updates,
/// start and ticks before their updates, late ticks before their late updates, post-late ticks after them.
/// Created with the first scope of a running engine; disposing it disposes every scope still alive.
/// </summary>
internal sealed class EntryPointLoop : IDisposable
{
    private const int Order = -1000;

    private readonly EngineContext _context;
    private readonly Action _fixed = EntryPointRunner.RunFixedTick;
    private readonly Action _update = RunStartAndTick;
    private readonly Action _late = EntryPointRunner.RunLateTick;
    private readonly Action _postLate = EntryPointRunner.RunPostLateTick;

    private EntryPointLoop(EngineContext context)
    {
        _context = context;
        context.AddToSlot(FrameSlot.FixedBegin, _fixed, Order);
        context.AddToSlot(FrameSlot.UpdateBegin, _update, Order);
        context.AddToSlot(FrameSlot.LateBegin, _late, Order);
        context.AddToSlot(FrameSlot.LateEnd, _postLate, -Order);
    }

    /// <summary>Makes sure the running engine (if any) drives the hooks.</summary>
    public static void EnsureAttached()
    {
        if (EngineContext.IsRunning)
        {
            EngineContext.Current.GetModule(static c => new EntryPointLoop(c));
        }
    }

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.FixedBegin, _fixed);
        _context.RemoveFromSlot(FrameSlot.UpdateBegin, _update);
        _context.RemoveFromSlot(FrameSlot.LateBegin, _late);
        _context.RemoveFromSlot(FrameSlot.LateEnd, _postLate);
        EntryPointRunner.Reset();
    }

    private static void RunStartAndTick()
    {
        EntryPointRunner.RunStart();
        EntryPointRunner.RunTick();
    }
}
