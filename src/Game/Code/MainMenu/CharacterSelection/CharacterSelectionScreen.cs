using General.UI.Screens;
using MainMenu.Purchasing;

namespace MainMenu.CharacterSelection;

/// <summary>The driver shop's screen: the wallet and the shop of every driver.</summary>
public sealed class CharacterSelectionScreen : UIScreenTween
{
    public CurrencyDisplayPanelView CurrencyCounter = null!;

    public CharacterShopPanelView ShopPanel = null!;
}
