using Engine.Core;

namespace Engine.Services.Tweening;

/// <summary>
/// Ticks the tweens at the start of the update phase, right after the container's ticks, so a tween made
/// during a frame first moves in the next one. Created with the first tween of a running engine; disposing it
/// kills every tween.
/// </summary>
internal sealed class TweenLoop : IDisposable
{
    private const int Order = -500;

    private readonly EngineContext _context;
    private readonly Action _update = static () => TweenRunner.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    private TweenLoop(EngineContext context)
    {
        _context = context;
        context.AddToSlot(FrameSlot.UpdateBegin, _update, Order);
    }

    public static void EnsureAttached()
    {
        if (EngineContext.IsRunning)
        {
            EngineContext.Current.GetModule(static c => new TweenLoop(c));
        }
    }

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.UpdateBegin, _update);
        TweenRunner.Reset();
    }
}
