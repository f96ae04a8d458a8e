namespace Engine.Services.Injection;

/// <summary>The entry-point hooks a registration is exposed as.</summary>
[Flags]
internal enum EntryPointKinds
{
    None = 0,
    Initialize = 1 << 0,
    PostInitialize = 1 << 1,
    Start = 1 << 2,
    PostStart = 1 << 3,
    Tick = 1 << 4,
    FixedTick = 1 << 5,
    LateTick = 1 << 6,
    PostLateTick = 1 << 7,
}
