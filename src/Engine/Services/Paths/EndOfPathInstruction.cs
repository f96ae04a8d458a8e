namespace Engine.Services.Paths;

/// <summary>What a path query past either end of the path (time outside 0..1) refers to.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wraps around: time 1.25 is time 0.25 (an open path jumps back to its start).</summary>
    Loop,

    /// <summary>Goes back and forth: time 1.25 is time 0.75, time -0.25 is time 0.25.</summary>
    Reverse,

    /// <summary>Clamps to the nearest end.</summary>
    Stop,
}
