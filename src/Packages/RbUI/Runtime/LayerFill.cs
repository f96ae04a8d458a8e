namespace Rubrik.RbUI;

/// <summary>How a panel layer is coloured.</summary>
public enum LayerFill
{
    Solid = 0,
    VerticalGradient = 1,
    HorizontalGradient = 2,
}
