using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;

namespace MainMenu.Garage;

/// <summary>
/// Shows the selected car in the showroom, placed back at the spawn point standing still whenever the selection
/// changes, and drives its vehicle so that it rests on its suspension.
/// </summary>
public sealed class GarageCarsController : ITickable, IFixedTickable, IDisposable
{
    private readonly GarageCarsModel _model;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly GarageView _view;
    private readonly Action<PlayerCarData> _onCarSelected;

    public GarageCarsController(GarageCarsModel model, CarSelectionModel carSelectionModel, GarageView view)
    {
        _model = model;
        _carSelectionModel = carSelectionModel;
        _view = view;
        _onCarSelected = OnCarSelected;
        carSelectionModel.CarSelected += _onCarSelected;
        ShowSelectedCar();
    }

    public void Tick() => _model.ActiveCar?.Vehicle.UpdateView(Time.DeltaTime);

    public void FixedTick() => _model.ActiveCar?.Vehicle.UpdatePhysic(Time.FixedDeltaTime);

    public void Dispose() => _carSelectionModel.CarSelected -= _onCarSelected;

    private void OnCarSelected(PlayerCarData car) => ShowSelectedCar();

    private void ShowSelectedCar()
    {
        if (_model.Cars.Count == 0)
        {
            return;
        }

        var spawnPoint = _view.CarSpawnPoint;
        _model.ActivateCar(_carSelectionModel.SelectedCarId);
        _model.ResetActiveCarTransform(spawnPoint.Position, spawnPoint.Rotation);
    }
}
