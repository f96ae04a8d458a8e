namespace Engine.Services.Tweening;

/// <summary>How a tween or sequence of several cycles plays each cycle after the first. Stored as numbers.</summary>
public enum CycleMode
{
    /// <summary>Every cycle plays from the start value to the end value.</summary>
    Restart = 0,

    /// <summary>Cycles alternate forward and backward (the backward cycle mirrors the forward one in time).</summary>
    Yoyo = 1,

    /// <summary>Every cycle continues from where the previous one ended, adding the full change again.</summary>
    Incremental = 2,

    /// <summary>Every cycle plays forward and snaps back to the start value when it ends, the last one included.</summary>
    Rewind = 3,
}
