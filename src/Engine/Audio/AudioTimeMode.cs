namespace Engine.Audio;

/// <summary>Which clock a delay runs on: game time (stops at time scale 0) or real time.</summary>
public enum AudioTimeMode
{
    Scaled,
    Unscaled,
}
