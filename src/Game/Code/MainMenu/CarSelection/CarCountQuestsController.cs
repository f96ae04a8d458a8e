using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Quests;

namespace MainMenu.CarSelection;

/// <summary>Tells the quests how many cars the player has bought: once when the menu loads and after every purchase.</summary>
public sealed class CarCountQuestsController : IInitializable, IDisposable
{
    private readonly CarSelectionModel _model;
    private readonly QuestEventBus _questEventBus;
    private readonly Action<PlayerCarData> _onCarPurchased;

    public CarCountQuestsController(CarSelectionModel model, QuestEventBus questEventBus)
    {
        _model = model;
        _questEventBus = questEventBus;
        _onCarPurchased = _ => Publish();
        _model.CarPurchased += _onCarPurchased;
    }

    public void Initialize() => Publish();

    public void Dispose() => _model.CarPurchased -= _onCarPurchased;

    private void Publish() => _questEventBus.UpdatePurchasedCarsCount(_model.GetPurchasedCarCount());
}
