using Engine.Core;
using Engine.Hosting;
using Utility.Timers;

namespace Game.Tests.Code.Utility.Timers;

/// <summary>A registry, factory and controller ticked once per frame of a headless host.</summary>
public sealed class TimerRig : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TimerRig()
    {
        Factory = new TimerFactory(Model);
        Controller = new TimerController(Model);
        _host.Context.AddToSlot(FrameSlot.UpdateBegin, Controller.Tick);
        Time.MaximumDeltaTime = 5f;
    }

    public TimerModel Model { get; } = new();

    public HeadlessHost Host => _host;

    public TimerFactory Factory { get; }

    public TimerController Controller { get; }

    public void Step(float frameTime = 0.1f) => _host.Step(frameTime);

    /// <summary>Runs the action in the next frames, before the controller's tick.</summary>
    public void BeforeTick(Action action) => _host.Context.AddToSlot(FrameSlot.Input, action);

    public void Dispose() => _host.Dispose();
}
