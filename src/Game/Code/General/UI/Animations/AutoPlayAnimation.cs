namespace General.UI.Animations;

/// <summary>What an animation plays by itself.</summary>
public enum AutoPlayAnimation
{
    None = 0,
    Loop = 1,
    On = 2,
    Off = 3,
}
