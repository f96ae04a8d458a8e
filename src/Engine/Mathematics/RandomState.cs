namespace Engine.Mathematics;

/// <summary>
/// The complete state of a <see cref="RandomGenerator"/>. Restoring a saved state replays the same
/// sequence of draws. Treat it as an opaque value to store and hand back.
/// </summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
