/*
 * Built over a car model, it subscribes to body damage and death at once, and the Add methods then
 * attach whichever sub-controllers the car has; a missing one is skipped everywhere. Each frame
 * tick hands the vehicle its input and updates its view before the sub-controllers run, and each
 * fixed tick steps the physics before boost, trailer and props. Events from health, wheels and
 * flip-over are passed on through this class's own events until Dispose detaches them.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Health;
using Gameplay.Nitro;
using Rubrik.RbVehicle.Common;

namespace Gameplay.Cars.Controllers;

/// <summary>
/// Drives one match car: the only writer of its vehicle input, the bridge from body damage to the car's health, and
/// the owner that ticks its optional sub-controllers in a fixed order. Its owner (the player, a bot) ticks and
/// disposes it.
/// </summary>
public sealed class CarController : ITickable, IFixedTickable, IDisposable, ICar
{
    private readonly CarModel _model;
    private readonly CarView _view;
    private readonly HealthModel _healthModel;
    /// <summary>
    /// The handlers are kept in fields so that Dispose removes the same delegate instances that
    /// were subscribed.
    /// </summary>
    private readonly Action<float> _onDamaged;
    private readonly Action _onDeath;
    private readonly Action _onWheelsBroken;
    private readonly Action _onCarUpsideDown;
    private WheelDestructionController? _wheelDestructionController;
    private CarDestructionController? _carDestructionController;
    private CarDamageSoundController? _carDamageSoundController;
    private BrakeOverheatController? _brakeOverheatController;
    private CarBlinkersController? _blinkersController;
    private FlipOverController? _flipOverController;
    private TrailerController? _trailerController;
    private CarPropsController? _carPropsController;
    private CarHornController? _hornController;
    private CarNitroController? _nitroController;

    public CarController(CarModel model)
    {
        _model = model;
        _view = model.View;
        _healthModel = model.HealthModel;
        _onDamaged = DealDamage;
        _onDeath = OnDeath;
        _onWheelsBroken = OnWheelsBroken;
        _onCarUpsideDown = OnCarUpsideDown;
        _view.DeformableBody.Damaged += _onDamaged;
        _healthModel.Death += _onDeath;
        if (model.Speedometer is { } speedometer)
        {
            speedometer.Vehicle = _view.Vehicle;
        }
    }

    public event Action? WheelsBroken;

    public event Action? Death;

    public event Action? UpsideDown;

    /// <summary>While false the car gets no driver input: it holds its handbrake.</summary>
    public bool EnableMovement { get; private set; }

    public IHealthModel HealthModel => _healthModel;

    public CarModel Model => _model;

    public CarView View => _view;

    public BrakeOverheatController? BrakeOverheat => _brakeOverheatController;

    public CarDestructionController? PartDestruction => _carDestructionController;

    public ICarNitro? Nitro => _nitroController;

    /// <summary>
    /// A null controller leaves the car without wheel destruction. Call it at most once per car,
    /// since Dispose detaches only from the controller held in the field.
    /// </summary>
    public void AddWheelDestruction(WheelDestructionController? controller)
    {
        if (controller is null)
        {
            return;
        }

        _wheelDestructionController = controller;
        controller.WheelsBroken += _onWheelsBroken;
    }

    /// <summary>
    /// Besides storing the controller, this tells the input model whether boost is used instantly
    /// and turns the boost controls on, whatever EnableMovement is at that moment.
    /// </summary>
    public void AddNitroController(CarNitroController controller)
    {
        _nitroController = controller;
        _model.InputModel.IsNitroInstantUse = controller.InstantBoost;
        _model.InputModel.SetBoostControlsEnabled(true);
    }

    public void AddBlinkersController(CarBlinkersController controller)
    {
        _blinkersController = controller;
        _model.InputModel.SetBlinkersControlsEnabled(true);
    }

    /// <summary>
    /// Call at most once per car, as only the stored controller is ticked and detached again.
    /// </summary>
    public void AddFlipOverController(FlipOverController controller)
    {
        _flipOverController = controller;
        controller.CarUpsideDown += _onCarUpsideDown;
    }

    /// <summary>
    /// Not ticked here; it is held for the PartDestruction property and for disposal.
    /// </summary>
    public void AddPartDestruction(CarDestructionController controller) => _carDestructionController = controller;

    /// <summary>
    /// Held only so that it is disposed with the car; Tick does not touch it.
    /// </summary>
    public void AddHornController(CarHornController controller) => _hornController = controller;

    public void AddBrakeOverheat(BrakeOverheatController controller) => _brakeOverheatController = controller;

    public void AddTrailer(TrailerController controller) => _trailerController = controller;

    public void AddProps(CarPropsController controller) => _carPropsController = controller;

    /// <summary>
    /// Like the horn, kept for disposal alone.
    /// </summary>
    public void AddDamageSoundController(CarDamageSoundController controller) => _carDamageSoundController = controller;

    /// <summary>
    /// Reaches the nitro controller only if it has been added already; one added later is not told
    /// the current state. The input model's switches stay as they are.
    /// </summary>
    public void SetMovementEnabled(bool enabled)
    {
        EnableMovement = enabled;
        _nitroController?.SetMovementEnabled(enabled);
    }

    /// <summary>Also switches the input's movement, steering, blinker and boost controls, in that order.</summary>
    public void SetMovementInputEnabled(bool enabled)
    {
        // The flag makes the next Tick hold the handbrake or read the driver again. The switches
        // below act on the input model, which for the player is application-wide, so they outlast
        // this car.
        SetMovementEnabled(enabled);
        var input = _model.InputModel;
        input.SetMovementControlsEnabled(enabled);
        input.SetSteeringControlsEnabled(enabled);
        input.SetBlinkersControlsEnabled(enabled);
        input.SetBoostControlsEnabled(enabled);
    }

    public void SetEngineAudioActive(bool active) => _view.EngineSound?.SetActive(active);

    public void SetBlinkersAudioActive(bool active) => _blinkersController?.SetAudioActive(active);

    public void Tick()
    {
        var deltaTime = Time.DeltaTime;
        // Written anew every tick, so input set on the vehicle elsewhere lasts only until here.
        // Without movement it is zero on both axes with the handbrake on, not the last driver
        // input.
        _view.Vehicle.Input = EnableMovement ? DriverInput() : new VehicleInput(0f, 0f, handbrake: true);
        _view.Vehicle.UpdateView(deltaTime);
        // Runs after the input was built, so a nitro state changed in this call affects the boost
        // flag from the next Tick on.
        _nitroController?.Tick();
        _wheelDestructionController?.Tick();
        _brakeOverheatController?.Tick();
        _blinkersController?.Tick();
        _flipOverController?.Tick(deltaTime);
        _trailerController?.Tick();
        _carPropsController?.Tick();
    }

    public void FixedTick()
    {
        _view.Vehicle.UpdatePhysic(Time.FixedDeltaTime);
        // The boost is applied per fixed step, after the vehicle's own physics update, and only in
        // the Boosting state; in other states the nitro controller gets no call here.
        if (_nitroController is { NitroState: NitroState.Boosting } nitro)
        {
            nitro.ApplyBoost();
        }

        _trailerController?.FixedTick();
        _carPropsController?.FixedTick();
    }

    public void Dispose()
    {
        if (_wheelDestructionController is { } wheels)
        {
            // Detached before the controller is disposed, so nothing raised during its disposal is
            // passed on to this car's listeners.
            wheels.WheelsBroken -= _onWheelsBroken;
            wheels.Dispose();
        }

        if (_flipOverController is { } flipOver)
        {
            flipOver.CarUpsideDown -= _onCarUpsideDown;
        }

        _view.DeformableBody.Damaged -= _onDamaged;
        _healthModel.Death -= _onDeath;
        // The health model came in with the car model but its life ends here, after this class has
        // stopped listening to damage and death. The input model is left undisposed.
        _healthModel.Dispose();
        _carDestructionController?.Dispose();
        _carDamageSoundController?.Dispose();
        _blinkersController?.Dispose();
        _hornController?.Dispose();
    }

    /// <summary>The driver's input as it reaches the vehicle: the boost flag only while a nitro is boosting.</summary>
    private VehicleInput DriverInput()
    {
        var input = _model.InputModel.GetVehicleInput();
        // Holding boost with no nitro controller, or with one in another state, therefore reaches
        // the vehicle as false.
        input.Boost = input.Boost && _nitroController is { NitroState: NitroState.Boosting };
        return input;
    }

    private void DealDamage(float damage)
    {
        // Body damage that arrives after death is dropped. Death itself is learned from the health
        // model's event, so the result of TryDamage is not needed.
        if (_healthModel.IsAlive)
        {
            _healthModel.TryDamage(damage);
        }
    }

    private void OnDeath() => Death?.Invoke();

    private void OnWheelsBroken() => WheelsBroken?.Invoke();

    private void OnCarUpsideDown() => UpsideDown?.Invoke();
}
