namespace Rubrik.SandDunes;

/// <summary>Texels per side of the track texture.</summary>
public enum TrackResolution
{
    Low1024 = 1024,
    Medium2048 = 2048,
    High4096 = 4096,
}
