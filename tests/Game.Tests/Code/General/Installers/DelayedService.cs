using Engine.Core;
using Services;

namespace Game.Tests.Code.General.Installers;

/// <summary>A start-up service that reports ready a number of frames after it was started.</summary>
public sealed class DelayedService : Behaviour, IServiceInitializer
{
    private int _readyFrame = int.MaxValue;

    public int FramesToReady { get; set; } = 2;

    public bool IsInitialized => Time.FrameCount >= _readyFrame;

    public void Initialize() => _readyFrame = Time.FrameCount + FramesToReady;
}
