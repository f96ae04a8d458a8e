using Gameplay.Cars;

namespace General.DataSaving;

/// <summary>
/// Saves each car's record under "car_" + car ID and the equipped car's ID under "equipped_car"; at start the
/// saved car (the default car when none is saved or it is unknown) is selected and equipped.
/// </summary>
public sealed class CarSaveController : EquippedProductSaveController<PlayerCarData>
{
    internal const string EquippedCarKey = "equipped_car";

    private readonly CarSelectionModel _carSelectionModel;

    public CarSaveController(SaveDataModel model, CarSelectionModel carSelectionModel)
        : base(model, EquippedCarKey)
    {
        _carSelectionModel = carSelectionModel;
        carSelectionModel.CarEquipped += OnEquipped;
    }

    protected override IReadOnlyList<PlayerCarData> Products => _carSelectionModel.PlayerCars;

    public override void Dispose()
    {
        _carSelectionModel.CarEquipped -= OnEquipped;
        base.Dispose();
    }

    protected override PlayerCarData EmptyRecord() => PlayerCarData.EmptyRecord();

    protected override void EquipSaved(string id)
    {
        _carSelectionModel.SelectCar(id);
        _carSelectionModel.EquipSelectedCar();
    }
}
