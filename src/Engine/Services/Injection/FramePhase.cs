namespace Engine.Services.Injection;

/// <summary>The repeating phases in which per-frame hooks run.</summary>
internal enum FramePhase
{
    Tick,
    FixedTick,
    LateTick,
    PostLateTick,
}
