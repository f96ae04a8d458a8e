/*
 * Assembles the car shop screen on a card from ShopScreenParts, then adds the coin counter, the
 * rewarded-ad button and the car's figures. The shop panel sits on that same card and receives
 * each text field it has to fill, and the screen in turn receives the panel.
 */
using Engine.UI;
using MainMenu.CarSelection;

namespace Game.Content.UI.Screens;

/// <summary>The car shop: the grid of every player car with its price or equip button, and the selected car's figures beside it.</summary>
internal static class CarSelectionScreenBuilder
{
    public static CarSelectionScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<CarSelectionScreen>(canvas, "CarSelectionScreen");
        var card = ShopScreenParts.Card(screen, "Машины", "Cars");
        screen.CurrencyDisplay = ScreenParts.CoinCounter(card);
        screen.RewardAdButton = ScreenParts.RewardAdButton(card);
        var shop = ShopScreenParts.Shop<CarShopPanelView>(card);
        shop.SelectedCarInfo = ShopScreenParts.ItemInfo(card);
        // Each figure has its own index, 0 to 6, and a new one needs the next free number. The {0}
        // stays in both languages' formats for the value, so 1200 reads "1200 kg".
        shop.MassText = ShopScreenParts.Figure(card, 0, "Масса", "Mass", "{0} кг", "{0} kg");
        shop.MaxSpeedText = ShopScreenParts.Figure(card, 1, "Скорость", "Top speed", "{0} км/ч", "{0} km/h");
        shop.PowerText = ShopScreenParts.Figure(card, 2, "Мощность", "Power", "{0} л. с.", "{0} hp");
        shop.MaxRpmText = ShopScreenParts.Figure(card, 3, "Обороты", "Max rpm", "{0} об/мин", "{0} rpm");
        shop.LengthText = ShopScreenParts.Figure(card, 4, "Длина", "Length", "{0} мм", "{0} mm");
        shop.WidthText = ShopScreenParts.Figure(card, 5, "Ширина", "Width", "{0} мм", "{0} mm");
        shop.HeightText = ShopScreenParts.Figure(card, 6, "Высота", "Height", "{0} мм", "{0} mm");
        screen.CarShopPanel = shop;
        return screen;
    }
}
