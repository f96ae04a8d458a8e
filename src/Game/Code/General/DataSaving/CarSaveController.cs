using Gameplay.Cars;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves each car's record under "car_" + car ID whenever it changes, and the equipped car's ID under
/// "equipped_car". At start it loads every record before listening, then selects and equips the saved car (the
/// default car when none is saved or it is unknown), which writes the key back.
/// </summary>
public sealed class CarSaveController : BaseSaveController
{
    internal const string EquippedCarKey = "equipped_car";

    private readonly CarSelectionModel _carSelectionModel;
    private readonly Action<PlayerCarData> _onSaveRequest;
    private readonly Action<PlayerCarData> _onCarEquipped;

    public CarSaveController(SaveDataModel model, CarSelectionModel carSelectionModel)
        : base(model)
    {
        _carSelectionModel = carSelectionModel;
        _onSaveRequest = OnSaveRequest;
        _onCarEquipped = OnCarEquipped;
        carSelectionModel.CarEquipped += _onCarEquipped;
    }

    public override void Dispose()
    {
        _carSelectionModel.CarEquipped -= _onCarEquipped;
        foreach (var car in _carSelectionModel.PlayerCars)
        {
            car.SaveRequest -= _onSaveRequest;
        }
    }

    protected override void LoadData()
    {
        foreach (var car in _carSelectionModel.PlayerCars)
        {
            car.Load(VeskaSDK.Data.GetObject(car.DataSaveKey, PlayerCarData.EmptyRecord()));
            car.SaveRequest += _onSaveRequest;
        }

        if (_carSelectionModel.PlayerCars.Count == 0)
        {
            return;
        }

        _carSelectionModel.SelectCar(VeskaSDK.Data.GetString(EquippedCarKey, string.Empty));
        _carSelectionModel.EquipSelectedCar();
    }

    private void OnSaveRequest(PlayerCarData car)
    {
        VeskaSDK.Data.SetObject(car.DataSaveKey, car);
        Save();
    }

    private void OnCarEquipped(PlayerCarData car)
    {
        VeskaSDK.Data.SetString(EquippedCarKey, car.ID);
        Save();
    }
}
