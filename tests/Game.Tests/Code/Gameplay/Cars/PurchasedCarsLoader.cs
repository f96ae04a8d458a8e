using Gameplay.Cars;
using General.DataSaving;

namespace Game.Tests.Code.Gameplay.Cars;

/// <summary>Stands in for the cars' save controller: while loading, marks the cars of <see cref="PurchasedIds"/> purchased.</summary>
public sealed class PurchasedCarsLoader(SaveDataModel model, CarSelectionModel cars) : BaseSaveController(model)
{
    public static HashSet<string> PurchasedIds { get; } = [];

    protected override void LoadData()
    {
        foreach (var car in cars.PlayerCars)
        {
            if (PurchasedIds.Contains(car.ID))
            {
                car.IsPurchased = true;
            }
        }
    }
}
