using Engine.Services.Injection;

namespace Gameplay.Input;

/// <summary>
/// Holds the match's input controller from the match's initialize step on, and ticks and disposes it; before
/// it exists the ticks do nothing.
/// </summary>
public sealed class InputInitializer : ITickable, IFixedTickable, IDisposable
{
    private readonly PlayerInputControllerFactory _factory;
    private BaseInputController? _controller;

    public InputInitializer(PlayerInputControllerFactory factory)
    {
        _factory = factory;
    }

    /// <summary>Creates the controller; the match's entry point calls it once the player exists.</summary>
    public void Initialize() => _controller = _factory.Create();

    public void Tick() => _controller?.Tick();

    public void FixedTick() => _controller?.FixedTick();

    public void Dispose() => _controller?.Dispose();
}
