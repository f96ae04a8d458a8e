namespace General.UI.Screens;

/// <summary>The edge a sliding panel leaves toward.</summary>
public enum TweenDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
