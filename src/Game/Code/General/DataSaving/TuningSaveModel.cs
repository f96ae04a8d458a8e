using Gameplay.Cars;

namespace General.DataSaving;

/// <summary>Requests to store a car's tuning text and the unlock masks of its tuning shop tables.</summary>
public sealed class TuningSaveModel
{
    public event Action<PlayerCarData, string?>? SaveCarTuningRequest;

    public event Action<PlayerCarData, TuningShopItemTable>? SaveCarUnlockedTuningRequest;

    public void SaveCarTuning(PlayerCarData car, string? tuning) => SaveCarTuningRequest?.Invoke(car, tuning);

    /// <summary>Sets or clears the row's bit in the car's mask for that table and asks for the mask to be stored.</summary>
    public void UnlockTuning(PlayerCarData car, TuningShopItemTable table, int itemIndex, bool unlocked)
    {
        car.UnlockedTuningTables.TryGetValue(table.Id, out var state);
        if (state.Id.IsEmpty)
        {
            state = car.InitializeEmptyTable(table);
        }

        state.Add(itemIndex, unlocked);
        car.UpdateUnlockedTuning(table.Id, state);
        SaveCarUnlockedTuningRequest?.Invoke(car, table);
    }
}
