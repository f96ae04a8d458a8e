using Engine.Core;

namespace Engine.Input;

/// <summary>Polls the devices and updates the actions first thing in every frame of the running engine.</summary>
public sealed class InputLoop : IDisposable
{
    private readonly EngineContext _context;
    private readonly Action _update = static () => InputSystem.Update(Time.UnscaledDeltaTime);

    private InputLoop(EngineContext context, IInputBackend backend)
    {
        _context = context;
        InputSystem.Reset(backend);
        context.AddToSlot(FrameSlot.Input, _update);
    }

    /// <summary>Starts input for a host with the given device source; a host does this once.</summary>
    public static void Attach(EngineContext context, IInputBackend backend) => context.GetModule(c => new InputLoop(c, backend));

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.Input, _update);
        InputSystem.Reset();
    }
}
