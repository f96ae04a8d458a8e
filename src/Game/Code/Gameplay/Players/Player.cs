using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;
using Gameplay.Health;
using Gameplay.Participants;

namespace Gameplay.Players;

/// <summary>
/// The player of a match: the car with its controller. It ticks the car only while active, lets it drive only while
/// enabled, and turns the car's death and upturn into the participant's events.
/// </summary>
public sealed class Player : ITickable, IFixedTickable, IDisposable, IGameParticipant, IArrestSource
{
    private readonly CarController _carController;
    private readonly Action _onCarDeath;
    private readonly Action _onCarUpsideDown;

    public Player(PlayerView view, CarController carController)
    {
        View = view;
        _carController = carController;
        _onCarDeath = OnCarDeath;
        _onCarUpsideDown = OnCarUpsideDown;
        _carController.Death += _onCarDeath;
        _carController.UpsideDown += _onCarUpsideDown;
    }

    public event Action<IGameParticipant>? Death;

    public event Action<IGameParticipant>? CarDestroyed;

    public event Action<IGameParticipant>? CarUpsideDown;

    public bool IsActive { get; private set; }

    public bool IsEnabled { get; private set; }

    /// <summary>The driver's life; the car's destruction does not end it.</summary>
    public bool IsAlive => true;

    public PlayerView View { get; }

    public CarController CarController => _carController;

    public IHealthModel CarHealth => _carController.HealthModel;

    public Transform Transform => View.Transform;

    public CarView CarView => _carController.View;

    public void SetActive(bool active)
    {
        IsActive = active;
        View.GameObject.SetActive(active);
    }

    public void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        _carController.SetMovementEnabled(enabled);
    }

    public void SetAudioActive(bool active)
    {
        _carController.SetEngineAudioActive(active);
        _carController.SetBlinkersAudioActive(active);
    }

    public void Tick()
    {
        if (IsActive)
        {
            _carController.Tick();
        }
    }

    public void FixedTick()
    {
        if (IsActive)
        {
            _carController.FixedTick();
        }
    }

    public void Dispose()
    {
        _carController.Death -= _onCarDeath;
        _carController.UpsideDown -= _onCarUpsideDown;
        _carController.Dispose();
    }

    private void OnCarDeath()
    {
        Death?.Invoke(this);
        CarDestroyed?.Invoke(this);
    }

    private void OnCarUpsideDown() => CarUpsideDown?.Invoke(this);
}
