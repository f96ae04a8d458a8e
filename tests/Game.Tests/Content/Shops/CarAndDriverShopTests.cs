/*
 * Buys cars and drivers in the booted menu and checks the wallet, the selection, the equipped
 * item, the garage and the saved strings. Boot starts a host on the shared save folder and puts
 * the test pointer into its event system, after which the ClickAt overloads turn a name or
 * component into a click at the element's centre. Models are resolved from the current scene scope
 * at each use, so the same helpers work after a restart. A restart is a second Boot on the same
 * folder once the first host is disposed.
 */
using Engine.Core;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.Cars;
using Gameplay.Quests;
using General.Characters;
using General.Currency;
using MainMenu.CarSelection;
using MainMenu.CharacterSelection;
using MainMenu.Garage;
using Veskaport.SDK;

namespace Game.Tests.Content.Shops;

/// <summary>The car and driver shops of the running menu, driven by pointer clicks on the home screen and in the shops.</summary>
public sealed class CarAndDriverShopTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();
    private readonly TestPointerSource _pointer = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void BuyingACarWithCoins_PaysUnlocksEquipsAndSavesIt_AndARestartFindsItEquipped()
    {
        // The block disposes the first host before the second boots, so what the restarted game
        // knows about the purchase has to come from the save folder.
        using (var game = Boot())
        {
            CurrencyModel.AddCurrency(Coins, 2000f);
            ClickAt(game, "CarShopButton");
            var shop = EngineObject.FindAnyObjectByType<CarShopPanelView>()!;
            Assert.True(shop.IsActiveAndEnabled, "the home screen's cars button opens the car shop");
            Assert.Equal("sedan", shop.ItemList.SelectedItem.AssignedProduct!.ID);

            ClickAt(game, shop.ItemList.ItemPanels[2]);
            Assert.Equal("pickup", Cars.SelectedCar.ID);
            Assert.Same(Resolve<GarageCarsModel>().Cars[2], Resolve<GarageCarsModel>().ActiveCar);
            // Subscribing after the pickup is selected leaves the purchase click as the only click
            // that can add to the list.
            var reportedCounts = new List<float>();
            Resolve<QuestEventBus>().QuestProgressRewrite += (_, progress) => reportedCounts.Add(progress.ProgressIncrement);
            ClickAt(game, shop.ButtonsPanel!.PurchaseButtons.PurchaseButtons[0]);

            Assert.Equal([1f], reportedCounts);
            // The pickup costs 1500: 2000 coins were added and 500 remain.
            Assert.Equal(500f, CurrencyModel.GetCurrencyAmount(Coins));
            var pickup = Cars.PlayerCars.Single(car => car.ID == "pickup");
            Assert.True(pickup is { IsUnlocked: true, IsPurchased: true });
            Assert.Equal("pickup", Cars.EquippedCar.ID);
            Assert.True(shop.ButtonsPanel.EquippedPanel!.ActiveSelf, "the bought car shows as the one in use");
            Assert.Equal("pickup", VeskaSDK.Data.GetString("equipped_car", string.Empty));
            Assert.Contains("\"_isPurchased\":true", VeskaSDK.Data.GetString("car_pickup", string.Empty), StringComparison.Ordinal);

            // Another car is selected but not bought before closing, so the selection has to fall
            // back to the equipped pickup.
            ClickAt(game, shop.ItemList.ItemPanels[3]);
            ClickAt(game, "Close");
            Assert.Equal("pickup", Cars.SelectedCar.ID);
        }

        using var restarted = Boot();
        Assert.Equal("pickup", Cars.EquippedCar.ID);
        Assert.True(Cars.PlayerCars.Single(car => car.ID == "pickup").IsPurchased);
        Assert.Equal(500f, CurrencyModel.GetCurrencyAmount(Coins));
    }

    [Fact]
    public void BuyingACarShortOfCoins_ChangesNothing()
    {
        using var game = Boot();
        ClickAt(game, "CarShopButton");
        var shop = EngineObject.FindAnyObjectByType<CarShopPanelView>()!;
        ClickAt(game, shop.ItemList.ItemPanels[3]);

        // The button is pressed directly and no frames run afterwards, so the assertions see the
        // state right after the refused purchase. No coins are added in this test.
        shop.ButtonsPanel!.PurchaseButtons.PurchaseButtons[0].Button!.Press();

        Assert.False(Cars.PlayerCars.Single(car => car.ID == "sports_car").IsUnlocked);
        Assert.Equal("sedan", Cars.EquippedCar.ID);
        Assert.False(shop.ButtonsPanel.EquippedPanel!.ActiveSelf);
    }

    [Fact]
    public void CarShop_ShowsTheSelectedCarsFigures()
    {
        using var game = Boot();
        ClickAt(game, "CarShopButton");
        var shop = EngineObject.FindAnyObjectByType<CarShopPanelView>()!;
        var sedan = Cars.EquippedCar.PlayerCarConfig.CarConfig;
        var acceleration = sedan.VehicleConfig.Acceleration![0].Value;

        Assert.Equal(sedan.Name.Value, shop.SelectedCarInfo.ItemText!.Value);
        Assert.StartsWith(((int)sedan.VehicleConfig.Mass).ToString(), shop.MassText.Text!.Value, StringComparison.Ordinal);
        // The product is truncated, not rounded: a MaxSpeed of 10.5 gives 37.8 and expects text
        // starting with 37. Only the start is compared, which leaves room for a unit after the
        // number.
        Assert.StartsWith(((int)(acceleration.MaxSpeed * 3.6f)).ToString(), shop.MaxSpeedText.Text!.Value, StringComparison.Ordinal);
        // The pattern needs a whole number without a leading zero, followed by a space, so a
        // figure of 0 fails.
        Assert.All([shop.PowerText, shop.MaxRpmText], text => Assert.Matches("^[1-9][0-9]* ", text.Text!.Value));
    }

    [Fact]
    public void BuyingADriver_HidesTheShowroomCarWhileOpen_PaysAndEquipsTheDriver()
    {
        using var game = Boot();
        CurrencyModel.AddCurrency(Coins, 1000f);
        ClickAt(game, "CharacterShopButton");
        var shop = EngineObject.FindAnyObjectByType<CharacterShopPanelView>()!;
        // The reference is kept so that the same car object can be checked again after the shop
        // closes.
        var garageCar = Resolve<GarageCarsModel>().ActiveCar!;
        Assert.False(garageCar.GameObject.ActiveSelf, "the driver stands alone in the garage");

        // Looking the driver up by ID keeps the test independent of the list order; Single throws
        // if the ID is missing or appears twice.
        var olga = shop.ItemList.ItemPanels.Single(panel => panel.AssignedProduct!.ID == "olga");
        ClickAt(game, olga);
        Assert.Equal(Drivers.SelectedCharacter.PlayerCharacterConfig.CharacterConfig.Name.Value, shop.NameText.Value);
        ClickAt(game, shop.ButtonsPanel!.PurchaseButtons.PurchaseButtons[0]);

        // The driver costs 800, taken from the 1000 coins added above.
        Assert.Equal(200f, CurrencyModel.GetCurrencyAmount(Coins));
        Assert.Equal("olga", Drivers.EquippedCharacter.ID);
        Assert.Equal("olga", VeskaSDK.Data.GetString("equipped_character", string.Empty));
        ClickAt(game, "Close");
        Assert.True(garageCar.GameObject.ActiveSelf);
    }

    private static CurrencyConfig Coins => AssetDatabase.Load<CurrencyConfig>("Configs/Currencies/Coins.json");

    private static CarSelectionModel Cars => Resolve<CarSelectionModel>();

    private static CharacterSelectionModel Drivers => Resolve<CharacterSelectionModel>();

    /// <summary>
    /// The scope is looked up on each call, so after a restart this returns the new game's objects
    /// and not those of the disposed host.
    /// </summary>
    private static T Resolve<T>()
        where T : class => GameRun.SceneScope().Resolve<T>();

    private void ClickAt(GameHost game, string name) => ClickAt(game, GameObject.Find(name)!.GetComponent<RectTransform>()!);

    private void ClickAt(GameHost game, Component target) => ClickAt(game, (RectTransform)target.Transform);

    /// <summary>A quick click on the middle of the element, then half a second for screens to slide.</summary>
    private void ClickAt(GameHost game, RectTransform target)
    {
        // The position is set before the click so that the press lands on this element and not
        // where the pointer was last.
        _pointer.Position = ScreenArea.Centre(target);
        _pointer.Click(PointerButton.Left);
        game.Host.RunSeconds(0.5f);
    }

    private GameHost Boot()
    {
        var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        game.Host.RunFrames(3);
        // The pointer can be swapped only after booting, because the event system it is assigned
        // to belongs to the running game. Without this step the clicks made on _pointer would not
        // reach the menu.
        EventSystem.Current!.PointerSource = _pointer;
        return game;
    }
}
