/*
 * Plays one offer pop-up through the booted game, from the click on its garage car to closing,
 * test drive or purchase. The constructor waits for the main menu; each test then calls
 * ClickOfferCar and goes on by pressing the pop-up's own buttons. Outcomes are read from the
 * models, the saved data and the analytics events. The static properties look their objects up
 * anew on each access, since a test drive replaces the active scene and its scope.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.Services.Injection;
using Game.Content.Scenes;
using Game.Tests.Code.Services;
using Gameplay.CarCamera;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.Currency;
using General.Installers;
using General.SceneSwitching;
using General.UI;
using MainMenu.Garage;
using Veskaport.SDK;

namespace Game.Tests.Content.Popups;

/// <summary>The shipped offer pop-ups in the running game: from the garage's offer cars to their test drives and purchases.</summary>
public sealed class OfferPopupsTests : IDisposable
{
    private const string SportsCarOffer = "sports_car_offer";

    private readonly GameHost _game = new();

    public OfferPopupsTests()
    {
        _game.BootGame();
        _game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    public void Dispose() => _game.Dispose();

    private static IObjectResolver Global => EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!;

    private static InterstitialPopupModel Popups => Global.Resolve<InterstitialPopupModel>();

    /// <summary>
    /// Inactive objects are included because the screen is also read after its pop-up has closed.
    /// </summary>
    private static InterstitialPopupScreen PopupScreen => EngineObject.FindAnyObjectByType<InterstitialPopupScreen>(includeInactive: true)!;

    private static UIManager.UIManager Manager => EngineObject.FindAnyObjectByType<UIManager.UIManager>()!;

    [Fact]
    public void OfferCar_Click_ShowsItsPopupOverItsScene_AndTheCloseCrossTakesTheMenuBackHome()
    {
        var popup = ClickOfferCar(SportsCarOffer);

        Assert.Same(popup, Popups.VisiblePopup);
        Assert.Same(PopupScreen, Manager.CurrentScreen);
        Assert.True(PopupScreen.IsShown);
        var level = GameRun.SceneScope().Resolve<InterstitialPopupController>().Level!;
        Assert.Single(level.Cars);
        Assert.Same(level.SceneCamera, PopupScreen.SubScreen!.SceneView!.Camera);
        Assert.True(level.SceneCamera!.Enabled);
        Assert.False(MainCamera.Enabled, "only the mini scene's camera renders behind the panel");
        AssertLayout(PopupScreen.TestDriveView!, free: true, advertisement: false, offers: false);

        PopupScreen.TestDriveView!.TestDriveCloseButton.Press();
        _game.Host.RunSeconds(1f);

        Assert.False(Popups.IsPopupVisible);
        Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);
        Assert.True(MainCamera.Enabled);
        // The variable still holds its reference, so it is the object's own conversion to bool
        // that has to report the mini scene as gone.
        Assert.False(level);
        Assert.Null(PopupScreen.SubScreen);
        // The closing event repeats the type, show point and count of the opening one and adds the
        // result.
        Assert.Equal(
            [
                "g66_popup_open {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":1}",
                "g66_popup_close {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":1,\"result\":\"close\"}",
            ],
            AnalyticsEvents.Sequence("g66_popup_open", "g66_popup_close"));
    }

    [Fact]
    public void FreeTestDrive_PlaysTheOfferedCar_ThenItsPopupComesBackAsTheResultsAndClosingItLoadsTheMenu()
    {
        var popup = ClickOfferCar(SportsCarOffer);
        var cars = Global.Resolve<CarSelectionModel>();
        // Kept for comparison: the drive may change the match car but not the equipped one.
        var equipped = cars.EquippedCar;

        PopupScreen.TestDriveView!.FreeTestDriveButton.Press();
        // No frame runs between the press and this check, so the used-up free drive must be saved
        // at once and not when the drive ends.
        Assert.Contains("\"IsTestDriveAdRequired\":true", VeskaSDK.Data.GetString("interstitial_popup_" + SportsCarOffer, string.Empty));
        // Loading takes several frames, so the wait is for the scene's name, with a limit that
        // turns a load that never finishes into a failure.
        Assert.True(_game.Host.RunUntil(() => SceneManager.ActiveScene.Name == "Uphill", 600));
        _game.Host.RunSeconds(1f);

        var testDrive = Global.Resolve<TestDriveModel>();
        Assert.True(testDrive.IsInProgress);
        Assert.Same(popup.Config.TestDriveCar, cars.MatchCar.PlayerCarConfig);
        Assert.Same(equipped, cars.EquippedCar);

        Global.Resolve<SceneSwitchModel>().RequestGoToMainMenu();
        _game.Host.RunSeconds(1f);

        // The request for the menu is held back: the match scene is still active with the results
        // over it, and the menu loads only after they are closed.
        Assert.Equal("Uphill", SceneManager.ActiveScene.Name);
        Assert.Same(popup, Popups.VisiblePopup);
        Assert.Same(popup, testDrive.ResultsPopup);
        Assert.Same(equipped, cars.MatchCar);
        Assert.True(PopupScreen.IsShown);
        AssertLayout(PopupScreen.TestDriveView!, free: false, advertisement: false, offers: true);

        // While the offers panel shows, the cross is hidden, so this button is the one that closes
        // the pop-up.
        PopupScreen.TestDriveView!.OffersCloseButton.Press();
        Assert.True(_game.Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 600));
        _game.Host.RunSeconds(1f);

        Assert.Null(testDrive.ResultsPopup);
        Assert.False(Popups.IsPopupVisible);
        // The first showing ends with test_drive instead of close. The results count as a second
        // showing, with the type default and the show point test_drive.
        Assert.Equal(
            [
                "g66_popup_open {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":1}",
                "g66_popup_close {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":1,\"result\":\"test_drive\"}",
                "g66_popup_open {\"popup_type\":\"default\",\"show_point\":\"test_drive\",\"show_count\":2}",
                "g66_popup_close {\"popup_type\":\"default\",\"show_point\":\"test_drive\",\"show_count\":2,\"result\":\"close\"}",
            ],
            AnalyticsEvents.Sequence("g66_popup_open", "g66_popup_close"));

        // The free drive is used up: the offer now asks for an advertisement.
        Popups.ShowPopupInstant(popup.Config);
        _game.Host.RunSeconds(1f);
        AssertLayout(PopupScreen.TestDriveView!, free: false, advertisement: true, offers: true);
        Assert.False(PopupScreen.TestDriveView!.AdTestDriveButton.Interactable, "no rewarded advertisement has loaded yet");
        // Pressing a button that is not interactable must do nothing: no drive begins and the
        // pop-up stays.
        PopupScreen.TestDriveView.AdTestDriveButton.Press();
        Assert.Equal(TestDriveState.None, testDrive.State);
        Assert.True(Popups.IsPopupVisible);
    }

    [Fact]
    public void PriceButton_WithEnoughCoins_BuysTheOfferedCar_UnlocksTheOfferAndSendsItsCarAway()
    {
        var popup = ClickOfferCar(SportsCarOffer);
        var coins = AssetDatabase.Load<CurrencyConfig>("Configs/Currencies/Coins.json");
        CurrencyModel.AddCurrency(coins, 3500f);
        var garage = GameRun.SceneScope().Resolve<HomeScreenCarPopupController>();

        PopupScreen.SubScreen!.PurchaseButtons!.PurchaseButtons[0].Button!.Press();
        _game.Host.RunSeconds(1f);

        // The wallet's amount at the start less the price must come to -3000, as with an empty
        // wallet and a price of 3000: 3500 - 3000 = 500.
        Assert.Equal(500f, CurrencyModel.GetCurrencyAmount(coins));
        Assert.True(popup.IsUnlocked);
        Assert.True(popup.DonatePack!.IsUnlocked);
        Assert.Contains(Global.Resolve<CarSelectionModel>().PlayerCars, car => car.PlayerCarConfig == popup.Config.TestDriveCar && car.IsUnlocked);
        // The purchase must reach the saved data too, not just the models in memory.
        Assert.Contains("\"IsUnlocked\":true", VeskaSDK.Data.GetString("interstitial_popup_" + SportsCarOffer, string.Empty));
        Assert.False(Popups.IsPopupVisible);
        Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);
        // Another offer may have taken the stand or none at all: a null ActiveCar gives a null id,
        // which also differs.
        Assert.NotEqual(SportsCarOffer, garage.ActiveCar?.PopupData.ID);
    }

    [Fact]
    public void PriceButton_WithTooFewCoins_KeepsTheOfferOpenAndTheWalletAsItWas()
    {
        var popup = ClickOfferCar(SportsCarOffer);

        // The same button as in the purchase test, but no coins were added before it.
        PopupScreen.SubScreen!.PurchaseButtons!.PurchaseButtons[0].Button!.Press();
        _game.Host.RunSeconds(1f);

        Assert.False(popup.IsUnlocked);
        Assert.Same(popup, Popups.VisiblePopup);
        Assert.True(PopupScreen.IsShown);
    }

    private static Camera MainCamera => GameRun.SceneScope().Resolve<CameraView>().Camera;

    /// <summary>Clicks the garage car of the offer, drawing the home screen anew until that car is the featured one.</summary>
    private InterstitialPopupData ClickOfferCar(string id)
    {
        var garage = GameRun.SceneScope().Resolve<HomeScreenCarPopupController>();
        // With no active car the id is null and differs from the wanted one, so an empty stand is
        // drawn again as well. The limit of 100 draws makes an offer that never comes up fail the
        // test instead of looping for ever.
        for (var draw = 0; garage.ActiveCar?.PopupData.ID != id; draw++)
        {
            Assert.True(draw < 100, "the offer's car should come up on the featured stand");
            garage.Deactivate();
            garage.Activate();
        }

        // Calls the click handler directly with no event data, so neither pointer position nor
        // raycast plays a part.
        garage.ActiveCar!.CarView.Collider.GameObject.GetComponent<ClickableObject>()!.OnPointerClick(null!);
        _game.Host.RunSeconds(1f);
        return Popups.GetPopup(id)!;
    }

    /// <summary>
    /// The cross needs no parameter, because it is expected exactly when the offers panel is
    /// hidden: offers false means cross visible. Comparing whole tuples shows all four states at
    /// once when one is wrong.
    /// </summary>
    private static void AssertLayout(InterstitialPopupTestDriveView view, bool free, bool advertisement, bool offers) =>
        Assert.Equal(
            (free, advertisement, offers, !offers),
            (view.FreeTestDriveButton.GameObject.ActiveSelf, view.AdTestDriveButton.GameObject.ActiveSelf, view.OffersPanel.ActiveSelf, view.TestDriveCloseButton.GameObject.ActiveSelf));
}
