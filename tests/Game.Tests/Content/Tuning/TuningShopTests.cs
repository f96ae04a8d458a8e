/*
 * Drives the tuning screen's tabs and its item shop, then checks the garage car, the wallet and
 * the saved text against each other. TuningMenu supplies the booted game and the pointer clicks,
 * and its OpenTuning or Boot has to run before the properties here can find a screen. Selecting a
 * row previews it on the equipped car, and buying or equipping makes it last. Leaving the tab
 * without doing so puts the old part back. WheelIndex and ActiveChildren read the result from the
 * garage itself.
 */
using Engine.Core;
using MainMenu.Garage;
using MainMenu.Shop;
using MainMenu.Tuning;
using Veskaport.SDK;

namespace Game.Tests.Content.Tuning;

/// <summary>The tuning screen and its wheels, spoiler and nitro shop in the running menu, driven by pointer clicks.</summary>
public sealed class TuningShopTests : IDisposable
{
    /// <summary>
    /// Save key under which the sedan's unlocked state for this wheel table is stored, separate
    /// from the equipped index in the tuning text.
    /// </summary>
    private const string SedanWheels = "unlocked_tuning_sedanSdnWhS01";

    private readonly TuningMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    private static ShopPanelView Shop => TuningMenu.Screen.GeneralShopScreen.ShopPanelView;

    private static string SavedTuning => VeskaSDK.Data.GetString("car_tuning_sedan", string.Empty);

    [Fact]
    public void OpeningTuning_FromTheHomeScreen_OpensTheFirstTabHighlightedAndSendsTheDriverAway()
    {
        _menu.OpenTuning();

        Assert.True(TuningMenu.Screen.ColorPickerScreen.IsShown, "the paint tab's colour picker opens with the screen");
        Assert.False(TuningMenu.Tabs.PaintButton.Button.Interactable, "the open tab is highlighted and cannot be pressed again");
        Assert.False(TuningMenu.Resolve<GarageCharactersModel>().ActiveCharacter!.GameObject.ActiveSelf);

        _menu.ClickAt(TuningMenu.Screen.BackButton);
        // The negated "or" requires both to be hidden: the tuning screen and the tab that was open
        // inside it.
        Assert.False(TuningMenu.Screen.IsShown || TuningMenu.Screen.ColorPickerScreen.IsShown, "the back cross leaves the tuning screen with its open tab");
        Assert.True(TuningMenu.Resolve<GarageCharactersModel>().ActiveCharacter!.GameObject.ActiveSelf);
        // The paint tab was made unpressable while open, so closing the screen has to release it
        // or it could not be chosen next time.
        Assert.True(TuningMenu.Tabs.PaintButton.Button.Interactable);
    }

    [Fact]
    public void PreviewedWheel_LeftUnbought_GoesBackOnTheCarAndTheSavedTuningStaysTheSame()
    {
        _menu.OpenTuning();
        // The text is copied before the preview, since the property reads the store again at each
        // use.
        var before = SavedTuning;
        _menu.ClickAt(TuningMenu.Tabs.WheelsButton);
        _menu.ClickAt(Shop.ItemList.ItemPanels[1]);
        Assert.Equal(1, WheelIndex());

        // Switching tabs without paying ends the preview, so the wheel index has to fall from 1
        // back to 0.
        _menu.ClickAt(TuningMenu.Tabs.SpoilerButton);

        Assert.Equal(0, WheelIndex());
        Assert.Equal(before, SavedTuning);
    }

    [Fact]
    public void BuyingAWheel_PaysUnlocksEquipsAndLiftsTheNextRowsLock_AndARestartKeepsIt()
    {
        _menu.OpenTuning(coins: 1000f);
        _menu.ClickAt(TuningMenu.Tabs.WheelsButton);
        // This lock is the starting point for the check after the purchase: buying row 1 is what
        // lifts it from row 2.
        Assert.True(Shop.ItemList.ItemPanels[2].RequirementsLockPanel!.ActiveSelf, "chrome wheels wait for the sport wheels");
        _menu.ClickAt(Shop.ItemList.ItemPanels[1]);

        _menu.ClickAt(Shop.ButtonsPanel!.PurchaseButtons.PurchaseButtons[0]);

        // The wheel costs 400, from 1000 down to 600.
        Assert.Equal(600f, General.Currency.CurrencyModel.GetCurrencyAmount(TuningMenu.Coins));
        Assert.False(Shop.ItemList.ItemPanels[2].RequirementsLockPanel!.ActiveSelf, "the next row's lock lifts at once");
        Assert.True(Shop.ButtonsPanel.EquippedPanel!.ActiveSelf);
        Assert.Contains("|SdnWhl01|1|", SavedTuning, StringComparison.Ordinal);
        // The binary literal is an int, so it is appended in decimal: the expected text is
        // SdnWhS013, not SdnWhS0111.
        Assert.Equal("SdnWhS01" + 0b11, VeskaSDK.Data.GetString(SedanWheels, string.Empty));

        _menu.ClickAt(TuningMenu.Screen.BackButton);
        _menu.Boot();
        Assert.Equal(1, WheelIndex());
        // Besides the equipped index, the unlock has to be read back too, so the rebooted game's
        // own table is asked whether row 1 is unlocked.
        Assert.True(TuningCarService.ShopTable(TuningMenu.Cars.EquippedCar.PlayerCarConfig.CarConfig.VehicleConfig.Wheel!)![1].IsUnlocked);
        Assert.Equal(600f, General.Currency.CurrencyModel.GetCurrencyAmount(TuningMenu.Coins));
    }

    [Fact]
    public void WheelPricedInAds_AfterItsThirdAd_IsUnlockedButNotEquippedAndItsCountIsGone()
    {
        _menu.OpenTuning();
        _menu.ClickAt(TuningMenu.Tabs.WheelsButton);
        _menu.ClickAt(Shop.ItemList.ItemPanels[1]);
        var adButton = Shop.ButtonsPanel!.AdPurchaseButton;

        _menu.WatchAd(adButton, "Sport wheels");
        _menu.WatchAd(adButton, "Sport wheels");
        Assert.Equal(2, TuningMenu.AdCounts.GetAdsWatchedForItem("Sport wheels"));
        Assert.False(Shop.ItemList.SelectedItem.AssignedProduct!.IsUnlocked);
        // WatchAd waits for the count to differ from its value before the click. On this third ad
        // it goes from 2 to 0 instead of 3, which ends the wait as well.
        _menu.WatchAd(adButton, "Sport wheels");

        Assert.True(Shop.ItemList.SelectedItem.AssignedProduct!.IsUnlocked);
        Assert.Equal(0, TuningMenu.AdCounts.GetAdsWatchedForItem("Sport wheels"));
        Assert.True(Shop.ButtonsPanel.UnlockedPanel!.ActiveSelf, "bought by ads, the row waits for the equip button");
        // The index in the tuning text is still 0 although the unlock is stored: paying with ads
        // unlocks the row, while paying with coins also equips it.
        Assert.Contains("|SdnWhl01|0|", SavedTuning, StringComparison.Ordinal);
        Assert.Equal("SdnWhS01" + 0b11, VeskaSDK.Data.GetString(SedanWheels, string.Empty));
    }

    [Fact]
    public void EquipGesture_OnALockedRow_NeitherEquipsNorSavesIt()
    {
        _menu.OpenTuning();
        _menu.ClickAt(TuningMenu.Tabs.WheelsButton);
        var before = SavedTuning;
        _menu.ClickAt(Shop.ItemList.ItemPanels[1]);

        // The handler is called directly, so the refusal has to come from the shop's own check and
        // not from the button being hidden or disabled.
        Shop.OnEquipButtonClicked();
        _menu.ClickAt(TuningMenu.Tabs.SpoilerButton);

        Assert.Equal(before, SavedTuning);
        Assert.Equal(0, WheelIndex());
    }

    [Fact]
    public void NitroCan_StandsInTheGarageOnlyOnTheNitroTab_AndFollowsTheSelectedNitro()
    {
        _menu.OpenTuning();
        var spawnPoint = TuningMenu.Resolve<GarageView>().NitroCanSpawnPoint;
        _menu.ClickAt(TuningMenu.Tabs.NitroButton);
        // Assert.Single also proves that no second can is active at the spawn point; the next
        // selection has to replace this one, not add to it.
        Assert.Equal("Garage/NitroCan(Clone)", Assert.Single(ActiveChildren(spawnPoint)).Name);

        _menu.ClickAt(Shop.ItemList.ItemPanels[1]);
        Assert.Equal("Garage/NitroCanUpgraded(Clone)", Assert.Single(ActiveChildren(spawnPoint)).Name);

        _menu.ClickAt(TuningMenu.Tabs.WheelsButton);
        Assert.Empty(ActiveChildren(spawnPoint));
    }

    [Fact]
    public void HornRow_PickedInTheShop_SoundsOnTheGarageCar_AndLeavingUnboughtPutsTheOwnHornBack()
    {
        _menu.OpenTuning();
        // The same audio source is watched throughout, because picking a horn changes its clip and
        // not the source.
        var horn = TuningMenu.GarageCar.HornSoundView!.AudioSource;
        _menu.ClickAt(TuningMenu.Tabs.HornButton);
        Assert.Equal(["Classic horn", "Deep horn", "Sharp horn"], Shop.ItemList.ItemPanels.Select(panel => panel.AssignedProduct!.ID));

        // Only 0.1 seconds pass instead of the default second, so that the short sound can still
        // be caught playing.
        _menu.ClickAt(Shop.ItemList.ItemPanels[1], seconds: 0.1f);
        Assert.Equal("Cars/HornPickup", horn.Clip!.Name);
        Assert.True(horn.IsPlaying, "the picked horn sounds at once");

        _menu.ClickAt(TuningMenu.Tabs.PaintButton);
        Assert.Equal("Cars/Horn", horn.Clip!.Name);
    }

    [Fact]
    public void LockedCarPickedElsewhere_TuningShowsAndSavesTheEquippedCarOnly()
    {
        _menu.Boot();
        General.Currency.CurrencyModel.AddCurrency(TuningMenu.Coins, 1000f);
        // The selection is changed through the model while the sedan stays equipped, so selected
        // and equipped cars differ when tuning opens.
        TuningMenu.Cars.SelectCar(2);
        _menu.Game.Host.RunFrames(2);

        _menu.ClickAt("TuningButton");
        _menu.ClickAt(TuningMenu.Tabs.WheelsButton);
        _menu.ClickAt(Shop.ItemList.ItemPanels[1]);
        _menu.ClickAt(Shop.ButtonsPanel!.PurchaseButtons.PurchaseButtons[0]);

        // The garage has to show the equipped car again, even though another one was selected
        // before.
        Assert.Same(TuningMenu.GarageCar, TuningMenu.Garage.ActiveCar);
        Assert.Contains("|SdnWhl01|1|", SavedTuning, StringComparison.Ordinal);
        Assert.Equal(string.Empty, VeskaSDK.Data.GetString("car_tuning_pickup", string.Empty));
    }

    private static int WheelIndex()
    {
        // The index comes from what the equipped garage car wears now, so it follows previews as
        // well as purchases.
        TuningMenu.GarageCarState().TryGetIndex(TuningMenu.Cars.EquippedCar.PlayerCarConfig.CarConfig.VehicleConfig.Wheel!.Id, out var index);
        return index;
    }

    private static List<GameObject> ActiveChildren(Transform parent)
    {
        var children = new List<GameObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            // The check covers the parents as well as the child itself, so an object under a
            // hidden parent is not counted. Only direct children are visited.
            if (child.ActiveInHierarchy)
            {
                children.Add(child);
            }
        }

        return children;
    }
}
