namespace General.UI.Animations;

/// <summary>When an animation plays by itself: when it is created, each time it is enabled, or at its first frame.</summary>
public enum AutoPlayMode
{
    None = 0,
    Created = 1,
    Enabled = 2,
    FirstFrame = 3,
}
