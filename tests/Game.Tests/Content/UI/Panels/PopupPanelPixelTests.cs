using Engine.Core;
using Engine.Mathematics;
using Game.Content.Scenes;
using General.Currency;

namespace Game.Tests.Content.UI.Panels;

/// <summary>Draws the main menu with the not-enough-currency pop-up open and checks it lies over the home screen (rows from the top).</summary>
public sealed class PopupPanelPixelTests
{
    private static readonly Color Accent = new(0.96f, 0.52f, 0.13f);

    [DisplayFact]
    public void NotEnoughCurrencyPopup_DrawsItsCardAndOkButtonOverTheHomeScreen()
    {
        var shot = ScreenShots.Take("popup-pixels", static () => SceneManager.Register(MainMenuScene.Name, static () =>
        {
            MainMenuScene.Build();
            _ = new GameObject("Short Purchase", typeof(ShortPurchase));
        }));

        ScreenShots.AssertNear(shot, 560, 445, Accent, "the OK button's face");
        ScreenShots.AssertFar(shot, 520, 570, Accent, "the backdrop dims the settings button");
        var card = shot.GetPixel(640, 250);
        Assert.True(card.B > card.R + 0.05f && card.R < 0.3f, $"the card at (640, 250) is {card}, expected the card's night blue");
    }

    /// <summary>Asks the wallet for more than it holds, with the pop-up, once the menu is up.</summary>
    private sealed class ShortPurchase : Behaviour
    {
        protected override void Start()
        {
            foreach (var (currency, balance) in CurrencyModel.Currencies)
            {
                CurrencyModel.TrySpendCurrency(currency, balance + 1f, allowPopup: true);
                return;
            }
        }
    }
}
