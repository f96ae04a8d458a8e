namespace Rubrik.RbUI;

/// <summary>
/// Where a layer's corner radii come from: the panel's radius less half the insets meeting at each corner
/// (so an inner border follows the outer curve), the panel's radius as it is, or the layer's own radii.
/// </summary>
public enum LayerRadiusMode
{
    Concentric = 0,
    Base = 1,
    Custom = 2,
}
