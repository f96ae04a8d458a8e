using Engine.Services.Injection;

namespace Engine.Tests.Services.Injection;

/// <summary>An entry point whose start and tick run what the test gives it, registered as an instance.</summary>
internal sealed class HookActions : IStartable, ITickable
{
    public Action? OnStart { get; init; }

    public Action? OnTick { get; init; }

    public void Start() => OnStart?.Invoke();

    public void Tick() => OnTick?.Invoke();
}
