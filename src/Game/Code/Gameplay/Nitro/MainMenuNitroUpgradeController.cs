/*
 * Brings the upgraded nitro to the player's cars in the main menu by two routes that meet in
 * UpgradeEveryCar. A purchase made while this controller lives arrives through the static
 * NitroUpgradeService event, subscribed in the constructor. An upgrade already owned is picked up
 * in Initialize, which reads its config from the donate store. Dispose ends the subscription,
 * which would otherwise keep this object reachable from the service.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;
using General.ClaimableItems;
using General.DataSaving;
using MainMenu.DonateStore;
using MainMenu.Garage;

namespace Gameplay.Nitro;

/// <summary>
/// Gives every player car the upgraded nitro on its showroom car, when the upgrade is bought in the menu and,
/// for an upgrade owned from an earlier run, when the menu starts.
/// </summary>
public sealed class MainMenuNitroUpgradeController : IInitializable, IDisposable
{
    private readonly CarSelectionModel _carSelectionModel;
    private readonly GarageCarsModel _garageCarsModel;
    private readonly TuningSaveModel _tuningSaveModel;
    private readonly DonateStoreModel _donateStoreModel;
    private readonly Action<NitroConfig> _onNitroUpgraded;

    public MainMenuNitroUpgradeController(
        CarSelectionModel carSelectionModel,
        GarageCarsModel garageCarsModel,
        TuningSaveModel tuningSaveModel,
        DonateStoreModel donateStoreModel)
    {
        _carSelectionModel = carSelectionModel;
        _garageCarsModel = garageCarsModel;
        _tuningSaveModel = tuningSaveModel;
        _donateStoreModel = donateStoreModel;
        _onNitroUpgraded = UpgradeEveryCar;
        NitroUpgradeService.OnNitroUpgraded += _onNitroUpgraded;
    }

    public void Initialize()
    {
        // UpgradeNitro raises its event only on the first call, so an upgrade owned beforehand has
        // to be applied here.
        if (!NitroUpgradeService.IsNitroUpgraded)
        {
            return;
        }

        // A missing pack, an empty item list and a first item of another type all end in the error
        // below.
        if (_donateStoreModel.NitroUpgradePack?.ProductItems.FirstOrDefault() is not IClaimableItemNitroUpgrade item)
        {
            Debug.LogError("Nitro upgrade not found in donate store.");
            return;
        }

        UpgradeEveryCar(item.UpgradedNitroConfig);
    }

    public void Dispose() => NitroUpgradeService.OnNitroUpgraded -= _onNitroUpgraded;

    private void UpgradeEveryCar(NitroConfig upgradedConfig)
    {
        var cars = _carSelectionModel.PlayerCars;
        var views = _garageCarsModel.Cars;
        // Cars and showroom views pair up by index; with 5 cars and 4 views the loop stops after
        // index 3.
        for (var i = 0; i < cars.Count && i < views.Count; i++)
        {
            NitroUpgradeService.UpgradeNitroForCar(cars[i], views[i], upgradedConfig, _tuningSaveModel);
        }
    }
}
