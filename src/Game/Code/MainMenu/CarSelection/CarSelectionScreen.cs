using General.UI.Screens;
using MainMenu.Ads;
using MainMenu.Purchasing;

namespace MainMenu.CarSelection;

/// <summary>The car shop's screen: the wallet, the rewarded-ad bonus and the shop of every player car.</summary>
public sealed class CarSelectionScreen : UIScreenTween
{
    public RewardAdButtonView RewardAdButton = null!;

    public CurrencyDisplayPanelView CurrencyDisplay = null!;

    public CarShopPanelView CarShopPanel = null!;
}
