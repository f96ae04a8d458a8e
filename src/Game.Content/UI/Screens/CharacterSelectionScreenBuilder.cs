using Engine.UI;
using MainMenu.CharacterSelection;

namespace Game.Content.UI.Screens;

/// <summary>The driver shop: the grid of every driver with its price or equip button, and the selected driver's portrait and name beside it.</summary>
internal static class CharacterSelectionScreenBuilder
{
    public static CharacterSelectionScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<CharacterSelectionScreen>(canvas, "CharacterSelectionScreen");
        var card = ShopScreenParts.Card(screen, "Водители", "Drivers");
        screen.CurrencyCounter = ScreenParts.CoinCounter(card);
        var shop = ShopScreenParts.Shop<CharacterShopPanelView>(card);
        shop.SelectedCharacterInfo = ShopScreenParts.ItemInfo(card);
        shop.NameText = shop.SelectedCharacterInfo.ItemText!;
        screen.ShopPanel = shop;
        return screen;
    }
}
