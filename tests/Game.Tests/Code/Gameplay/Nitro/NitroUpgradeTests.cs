/*
 * Checks the service that gives a car a better nitro: it applies the new config to the car view,
 * unlocks and buys the matching shop row, and has the tuning saved. The constructor joins the
 * sedan's nitro table and a shop table in one Database and collects save requests in
 * _savedTunings, so an empty list means that the service did nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Gameplay.Nitro;
using General.ClaimableItems;
using General.Currency;
using General.DataSaving;
using Rubrik.RbDatabase;
using Rubrik.RbShortId;
using Rubrik.RbVehicle.Mods;

namespace Game.Tests.Code.Gameplay.Nitro;

public sealed class NitroUpgradeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TuningSaveModel _tuningSave = new();
    private readonly List<string?> _savedTunings = [];
    private readonly PlayerCarData _car;
    private readonly CarView _view;
    private readonly NitroModificationConfigTable _nitroTable;
    private readonly TuningShopItemTable _shop = ScriptableObject.CreateInstance<TuningShopItemTable>();

    public NitroUpgradeTests()
    {
        var config = SedanCar.Load();
        _nitroTable = config.VehicleConfig.CustomModifications.OfType<NitroModificationConfigTable>().First();
        ShortId.TryParse("SdnNtrS1", out var shopId);
        _shop._id = shopId;
        // Row 0 is already owned and row 1 is not. Shop rows match nitro rows by index, so
        // _shop[1] belongs to the Upgraded config from _nitroTable[1].
        _shop._data = [new ShopProductInfo { _isUnlocked = true, _isPurchased = true }, new ShopProductInfo()];
        var database = ScriptableObject.CreateInstance<Database>();
        database._tables = [_nitroTable, _shop];
        // The service gets from a nitro config to its shop through this database; without the link
        // there is nothing to upgrade.
        _nitroTable._database = database;

        var playerCar = ScriptableObject.CreateInstance<PlayerCarConfig>();
        playerCar.CarConfig = config;
        _car = new PlayerCarData(playerCar, new PricesListConfig());
        _view = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false);
        _tuningSave.SaveCarTuningRequest += (_, tuning) => _savedTunings.Add(tuning);
    }

    public void Dispose() => _host.Dispose();

    private NitroConfig Upgraded => _nitroTable[1].Value!;

    [Fact]
    public void UpgradeNitroForCar_UnlocksAppliesAndStoresTheUpgradedEntry()
    {
        NitroUpgradeService.UpgradeNitroForCar(_car, _view, Upgraded, _tuningSave);

        // Single also proves that the new nitro replaced the old modification instead of joining
        // it.
        var applied = _view.Customizer.Modifications.OfType<IModification<NitroConfig?>>().Single();
        Assert.Same(Upgraded, applied.Config.Value);
        Assert.True(_shop[1].IsUnlocked && _shop[1].IsPurchased);
        Assert.True(_car.UnlockedTuningTables[_shop.Id].Get(1));
        var saved = Assert.Single(_savedTunings);
        Assert.False(string.IsNullOrEmpty(saved));
    }

    [Fact]
    public void UpgradeNitroForCar_UpgradedRowAlreadyUnlocked_ChangesNothing()
    {
        // Unlocking here raises no save request of its own, so the empty list below speaks for the
        // service. IsPurchased staying false shows that the service stopped before buying the row.
        _tuningSave.UnlockTuning(_car, _shop, 1, true);

        NitroUpgradeService.UpgradeNitroForCar(_car, _view, Upgraded, _tuningSave);

        Assert.Empty(_savedTunings);
        Assert.False(_shop[1].IsPurchased);
    }

    [Fact]
    public void UpgradeNitroForCar_CarWithoutANitroShop_HasNothingToUpgrade()
    {
        _nitroTable._database = null;

        NitroUpgradeService.UpgradeNitroForCar(_car, _view, Upgraded, _tuningSave);

        Assert.Empty(_savedTunings);
    }
}
