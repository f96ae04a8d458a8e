using Engine.Core;
using Gameplay.Cars;
using General.DataSaving;
using Rubrik.RbVehicle.Arcade;

namespace Gameplay.Nitro;

/// <summary>The upgraded nitro, owned once for the rest of the run. State belongs to the running engine. Main thread only.</summary>
public static class NitroUpgradeService
{
    public const string NITRO_UPGRADE_SAVE_KEY = "NitroUpgrade";

    public static event Action<NitroConfig>? OnNitroUpgraded
    {
        add => Current.NitroUpgraded += value;
        remove => Current.NitroUpgraded -= value;
    }

    public static bool IsNitroUpgraded => Current.IsNitroUpgraded;

    private static UpgradeState Current => EngineContext.Current.GetModule(static _ => new UpgradeState());

    /// <summary>The first call upgrades and reports the upgraded nitro; later calls do nothing.</summary>
    public static void UpgradeNitro(NitroConfig upgradedConfig)
    {
        var state = Current;
        if (state.IsNitroUpgraded)
        {
            return;
        }

        state.IsNitroUpgraded = true;
        state.Raise(upgradedConfig);
    }

    /// <summary>
    /// Unlocks, applies and stores the car's nitro entries that carry the upgraded nitro, on the car's view; a
    /// car whose upgraded row is already unlocked keeps its tuning, and a car without a nitro shop has nothing
    /// to upgrade.
    /// </summary>
    public static void UpgradeNitroForCar(PlayerCarData car, CarView view, NitroConfig upgradedConfig, TuningSaveModel tuningSaveModel)
    {
        var vehicleConfig = car.PlayerCarConfig.CarConfig.VehicleConfig;
        var nitroTable = vehicleConfig.CustomModifications.OfType<NitroModificationConfigTable>().FirstOrDefault();
        if (nitroTable?.Database?.GetTable<TuningShopItemTable>() is not { } shopTable)
        {
            return;
        }

        car.UnlockedTuningTables.TryGetValue(shopTable.Id, out var unlocked);
        for (var i = 0; i < nitroTable.Length; i++)
        {
            var entry = nitroTable[i];
            if (entry.Value != upgradedConfig)
            {
                continue;
            }

            var row = shopTable[i];
            if (row.IsUnlocked || (!unlocked.Id.IsEmpty && unlocked.Get(i)))
            {
                return;
            }

            row.IsPurchased = true;
            row.IsUnlocked = true;
            tuningSaveModel.UnlockTuning(car, shopTable, i, true);
            var state = new ArcadeVehicleStateService(vehicleConfig, view.Customizer);
            view.Customizer.Apply(entry);
            var tuning = state.Save();
            state.Load(tuning);
            tuningSaveModel.SaveCarTuning(car, tuning);
        }
    }

    private sealed class UpgradeState
    {
        public event Action<NitroConfig>? NitroUpgraded;

        public bool IsNitroUpgraded { get; set; }

        public void Raise(NitroConfig config) => NitroUpgraded?.Invoke(config);
    }
}
