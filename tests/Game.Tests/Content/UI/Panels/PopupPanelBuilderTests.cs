/*
 * Boots the game to its main menu, tries a purchase that costs more than the wallet holds, and
 * checks that the pop-up appears in the chosen language, closes on OK and leaves the balance
 * alone.
 */
using Engine.Core;
using Game.Content.Scenes;
using Game.Tests.Code.MainMenu.Purchasing;
using General.Currency;
using General.Installers;
using General.Rewards;
using MainMenu.PopupPanel;
using MainMenu.Purchasing;
using Utility.Localization;
using Veskaport.SDK;

namespace Game.Tests.Content.UI.Panels;

public sealed class PopupPanelBuilderTests
{
    [Theory]
    [InlineData(LanguageType.English, "Not enough currency")]
    [InlineData(LanguageType.Russian, "Недостаточно валюты")]
    public void ShortPurchase_InTheMainMenu_ShowsTheNotEnoughCurrencyPopupUntilOk(LanguageType language, string header)
    {
        using var game = new GameHost();
        game.BootGame();
        game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        var panel = PopupPanelView.Instance!;
        var hiddenAtStart = !panel.PanelToSetActive!.ActiveSelf;
        var (currency, balance) = CurrencyModel.Currencies.First();
        var failed = new List<bool>();
        var hub = EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<ShopPurchaseModel>();
        // Notes whether the pop-up is open at the moment the failure is announced. The expected
        // single true means one failure, raised after the pop-up was shown.
        hub.PurchaseFailed += _ => failed.Add(panel.PanelToSetActive.ActiveSelf);
        LanguageUpdater.ChangeLanguage(language);
        try
        {
            // The price is the current balance plus one, so it's out of reach whatever the wallet
            // starts with.
            hub.TryPurchase(new TestProduct([], "Car"), new PriceConfig(currency, balance + 1f), RewardSource.CarStore);
            game.Host.RunFrames(1);
            // The header and the buttons are read before the press below, which closes the panel.
            var shownHeader = panel.HeaderText!.TextComponent.Value;
            var shownButtons = panel.Buttons.Count(button => button.GameObject.ActiveInHierarchy);
            panel.Buttons[0].Button!.Press();

            Assert.True(hiddenAtStart);
            Assert.Equal([true], failed);
            Assert.Equal((header, 1), (shownHeader, shownButtons));
            Assert.False(panel.PanelToSetActive.ActiveSelf);
            Assert.Equal(balance, CurrencyModel.GetCurrencyAmount(currency));
        }
        finally
        {
            // The language is set statically and outlives this test, so it goes back to English
            // even when an assertion fails.
            LanguageUpdater.ChangeLanguage(LanguageType.English);
        }
    }
}
