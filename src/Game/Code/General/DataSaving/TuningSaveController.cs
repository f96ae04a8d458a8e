using Gameplay.Cars;
using Gameplay.Cars.Modifications;
using Rubrik.RbDatabase;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves each car's tuning text under "car_tuning_" + car ID, the key that decides the car's tuning at every
/// start, and the unlock mask of each of its tuning shop tables under "unlocked_tuning_" + car ID + table ID.
/// A table without a saved mask starts with its free rows unlocked; free rows stay unlocked whatever the mask says.
/// </summary>
public sealed class TuningSaveController : BaseSaveController
{
    private readonly TuningSaveModel _tuningSaveModel;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly Action<PlayerCarData, string?> _onSaveCarTuningRequest;
    private readonly Action<PlayerCarData, TuningShopItemTable> _onSaveCarUnlockedTuningRequest;

    public TuningSaveController(SaveDataModel model, TuningSaveModel tuningSaveModel, CarSelectionModel carSelectionModel)
        : base(model)
    {
        _tuningSaveModel = tuningSaveModel;
        _carSelectionModel = carSelectionModel;
        _onSaveCarTuningRequest = OnSaveCarTuningRequest;
        _onSaveCarUnlockedTuningRequest = OnSaveCarUnlockedTuningRequest;
        tuningSaveModel.SaveCarTuningRequest += _onSaveCarTuningRequest;
        tuningSaveModel.SaveCarUnlockedTuningRequest += _onSaveCarUnlockedTuningRequest;
    }

    public override void Dispose()
    {
        _tuningSaveModel.SaveCarTuningRequest -= _onSaveCarTuningRequest;
        _tuningSaveModel.SaveCarUnlockedTuningRequest -= _onSaveCarUnlockedTuningRequest;
    }

    /// <exception cref="ArgumentException">A saved mask is not a table state's text, or a shop table has more than 64 rows.</exception>
    protected override void LoadData()
    {
        foreach (var car in _carSelectionModel.PlayerCars)
        {
            car.Tuning = VeskaSDK.Data.GetString(car.TuningSaveKey, string.Empty);
            foreach (var table in TuningTables(car))
            {
                if (table.Database?.GetTable<TuningShopItemTable>() is { } shopTable)
                {
                    LoadUnlockedTuning(car, shopTable);
                }
            }
        }
    }

    /// <summary>The car's tables the tuning shops sell from, in load order; licence plates are edited, never sold.</summary>
    private static IEnumerable<Table> TuningTables(PlayerCarData car)
    {
        var config = car.PlayerCarConfig.CarConfig.VehicleConfig;
        Table?[] fixedTables = [config.BodyColor, config.GlassColor, config.Wheel];
        foreach (var table in fixedTables)
        {
            if (table is not null)
            {
                yield return table;
            }
        }

        foreach (var table in config.Visuals)
        {
            yield return table;
        }

        foreach (var table in config.CustomModifications)
        {
            if (table is not LicensePlateModificationConfigTable)
            {
                yield return table;
            }
        }
    }

    private static void LoadUnlockedTuning(PlayerCarData car, TuningShopItemTable shopTable)
    {
        var text = VeskaSDK.Data.GetString(car.UnlockedTuningSaveKey(shopTable), string.Empty);
        var state = string.IsNullOrWhiteSpace(text) ? car.InitializeEmptyTable(shopTable) : new TableState64(text);
        for (var i = 0; i < shopTable.Length; i++)
        {
            var row = shopTable[i];
            row.IsUnlocked = row.IsFree || state.Get(i);
        }

        car.UpdateUnlockedTuning(shopTable.Id, state);
    }

    private void OnSaveCarTuningRequest(PlayerCarData car, string? tuning)
    {
        car.Tuning = tuning;
        VeskaSDK.Data.SetString(car.TuningSaveKey, tuning ?? string.Empty);
        Save();
    }

    private void OnSaveCarUnlockedTuningRequest(PlayerCarData car, TuningShopItemTable table)
    {
        if (car.UnlockedTuningTables.TryGetValue(table.Id, out var state))
        {
            VeskaSDK.Data.SetString(car.UnlockedTuningSaveKey(table), state.ToString());
            Save();
        }
    }
}
