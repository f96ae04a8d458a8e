using General.UI.Screens;
using MainMenu.Purchasing;

namespace MainMenu.CarSelection;

/// <summary>The car shop's screen: the wallet and the shop of every player car.</summary>
public sealed class CarSelectionScreen : UIScreenTween
{
    public CurrencyDisplayPanelView CurrencyDisplay = null!;

    public CarShopPanelView CarShopPanel = null!;
}
