/*
 * Covers selecting, equipping and unlocking in the car selection model through a list of three
 * cars. The handlers attached in the constructor write each event to _events as text, so a test
 * can compare both the kind and the order of what was raised. The cars are loaded from empty
 * records before a test acts.
 */
using Engine.Core;
using Engine.Hosting;
using Gameplay.Cars;

namespace Game.Tests.Code.Gameplay.Cars;

public sealed class CarSelectionModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PlayerCarConfigList _list = ScriptableObject.CreateInstance<PlayerCarConfigList>();
    private readonly List<string> _events = [];
    private readonly CarSelectionModel _model;

    public CarSelectionModelTests()
    {
        _list.Cars = [Car("hatchback", free: true), Car("sedan", free: true), Car("pickup", free: false)];
        // The default is the sedan at index 1, not the first car, so a fallback to it can be told
        // from a selection that stayed at 0.
        _list.DefaultCar = _list.Cars[1];
        _model = new CarSelectionModel(_list);
        _model.CarSelected += car => _events.Add("selected " + car.ID);
        _model.CarEquipped += car => _events.Add("equipped " + car.ID);
        _model.CarUnlocked += car => _events.Add("unlocked " + car.ID);
        foreach (var car in _model.PlayerCars)
        {
            car.Load(PlayerCarData.EmptyRecord());
        }
    }

    public void Dispose()
    {
        _model.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void SelectCar_ReportsOnlyAChange()
    {
        // Index 0 is already selected on a fresh model, so this raises nothing; neither does the
        // second call with 2.
        _model.SelectCar(0);
        _model.SelectCar(2);
        _model.SelectCar(2);

        Assert.Equal(["selected pickup"], _events);
    }

    [Theory]
    [InlineData("pickup", 2)]
    [InlineData("unknown", 1)]
    [InlineData(null, 1)]
    public void SelectCar_ById_FallsBackToTheDefaultCar(string? id, int selected)
    {
        _model.SelectCar(id);

        Assert.Equal(selected, _model.SelectedCarId);
    }

    [Fact]
    public void EquipCar_IgnoresALockedCarAndReportsARepeat()
    {
        // The pickup is not free and is still locked, so nothing is raised. Unlike selecting,
        // equipping the same car twice raises the event twice.
        _model.EquipCar(2);
        _model.EquipCar(1);
        _model.EquipCar(1);

        Assert.Equal(["equipped sedan", "equipped sedan"], _events);
        Assert.Equal(1, _model.EquippedCarId);
    }

    [Fact]
    public void TryUnlockCar_UnlocksOnceAndRefusesUnknownCars()
    {
        Assert.True(_model.TryUnlockCar(_list.Cars[2]));
        Assert.False(_model.TryUnlockCar(_list.Cars[2]));
        // The stranger is free but is not in the model's list, which is enough for a refusal.
        Assert.False(_model.TryUnlockCar(Car("stranger", free: true)));

        _model.EquipCar(2);
        Assert.Equal(["unlocked pickup", "equipped pickup"], _events);
    }

    private static PlayerCarConfig Car(string id, bool free)
    {
        var config = ScriptableObject.CreateInstance<PlayerCarConfig>();
        config.CarConfig = ScriptableObject.CreateInstance<CarConfig>();
        config.CarConfig.ID = id;
        config.IsFree = free;
        return config;
    }
}
