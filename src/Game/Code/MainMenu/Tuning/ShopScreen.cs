using General.UI.Screens;
using MainMenu.Shop;
using Rubrik.RbVehicle.Mods;

namespace MainMenu.Tuning;

/// <summary>The tuning screen's shop of wheels, spoilers and nitro: one shop panel that each of those tabs fills with its rows.</summary>
public sealed class ShopScreen : UIScreenTween
{
    public ShopPanelView ShopPanelView = null!;

    /// <summary>The visual type by which the spoiler table is found among the car's visual tables.</summary>
    public VisualType SpoilerTableType = null!;
}
