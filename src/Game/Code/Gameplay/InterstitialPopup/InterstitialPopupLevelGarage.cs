/*
 * Moves the first car through three states: waiting, driving and parked. CreateCars measures a
 * level path to the stop point, StartAction starts the clock, and each physics step sets the car's
 * velocity until the time is up, then holds it still. Swipes are read separately in the frame tick
 * and work in every state. Other cars get only the base scene's treatment.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI.EventSystems;
using Engine.UI.Widgets;
using Gameplay.CarCamera;
using Gameplay.Cars;
using Rubrik.RbVehicle.Common;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// A garage scene: the first car rolls in along a curve to its stop point and parks there, its lights blinking,
/// while the player turns the camera around it by swiping outside the pop-up's buttons. The drive steers the
/// body's horizontal velocity straight; gravity, pitch and roll stay with the physics.
/// </summary>
public sealed class InterstitialPopupLevelGarage : InterstitialPopupLevel
{
    [SerializeField]
    internal Transform _stopPoint = null!;

    [SerializeField]
    internal float _driveDuration = 2.5f;

    /// <summary>Share of the distance covered against the share of the drive's time.</summary>
    [SerializeField]
    internal AnimationCurve _driveCurve = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    [SerializeField]
    internal OrbitCamera? _orbitCamera;

    /// <summary>Pitch, then yaw, in degrees.</summary>
    [SerializeField]
    internal Vector2 _initialCameraAngles = new(15f, 225f);

    /// <summary>Orbit input per screen height of swipe.</summary>
    [SerializeField]
    internal float _swipeSensitivity = 180f;

    public InterstitialPopupCarLights? CarLightsTemplate;

    private readonly List<RaycastResult> _raycastResults = [];
    private InterstitialPopupCarLights? _carLights;
    private Vector3 _driveStart;
    private Vector3 _driveDirection;
    private float _driveDistance;
    private float _driveTime;
    private bool _isDriving;
    private bool _isParked;
    private bool _isSwiping;
    private bool _wasPointerDown;
    private Vector2 _lastPointerPosition;

    public bool IsDriving => _isDriving;

    public bool IsParked => _isParked;

    public InterstitialPopupCarLights? CarLights => _carLights;

    /// <summary>The base build; then the first car faces its stop point and gets the lights.</summary>
    public override void CreateCars(CarConfig[] cars)
    {
        base.CreateCars(cars);
        if (Cars.Count == 0)
        {
            return;
        }

        var car = Cars[0];
        _driveStart = car.Rigidbody.Position;
        var offset = _stopPoint.Position - _driveStart;
        // Drops the height so that the path is level: an offset of (3, 1, 4) becomes (3, 0, 4),
        // giving distance 5 and direction (0.6, 0, 0.8).
        offset -= Vector3.UnitY * offset.Y;
        _driveDistance = offset.Length();
        // A car already at its stop point has no direction to normalise, so it keeps its own
        // forward instead of dividing by zero.
        _driveDirection = _driveDistance > 0f ? offset / _driveDistance : car.Transform.Forward;
        car.Place(_driveStart, Rotation.LookRotation(_driveDirection, Vector3.UnitY));
        if (CarLightsTemplate)
        {
            _carLights = Instantiate(CarLightsTemplate!, car.Transform, worldPositionStays: false);
        }
    }

    public override void StartAction()
    {
        base.StartAction();
        _driveTime = 0f;
        _isDriving = Cars.Count > 0;
        _carLights?.TurnOn();
    }

    public override void Tick()
    {
        base.Tick();
        UpdateSwipe();
    }

    public override void FixedTick()
    {
        // The vehicles' own step runs first, so the velocity written below replaces any that step
        // set on the body.
        base.FixedTick();
        if (_isDriving)
        {
            Drive(Time.FixedDeltaTime);
        }
        else if (_isParked)
        {
            Hold();
        }
    }

    protected override void Awake() => _orbitCamera?.InitializeRotation(_initialCameraAngles);

    private static void StopYaw(CarView car)
    {
        var body = car.Rigidbody;
        var angular = body.AngularVelocity;
        body.AngularVelocity = angular - Vector3.UnitY * angular.Y;
    }

    private void Drive(float deltaTime)
    {
        var car = Cars[0];
        _driveTime += deltaTime;
        // Clamped so that the last step evaluates the curve exactly at its end, even when the time
        // overshoots the duration.
        var t = Mathf.Clamp01(_driveTime / _driveDuration);
        var share = _driveCurve.Evaluate(t);
        var body = car.Rigidbody;
        // Measured from the body's real position, so a step that fell short is made up in the
        // next. With distance 10, share 0.5, 4.9 travelled and a 0.02 s step, the speed is (5 -
        // 4.9) / 0.02 = 5.
        var travelled = Vector3.Dot(body.Position - _driveStart, _driveDirection);

        // The horizontal speed that reaches the curve's point this step.
        body.Velocity = _driveDirection * ((_driveDistance * share - travelled) / deltaTime) + Vector3.UnitY * body.Velocity.Y;
        StopYaw(car);
        // Time ends the drive, not arrival at the stop point.
        if (t < 1f)
        {
            return;
        }

        _isDriving = false;
        _isParked = true;
        car.Vehicle.Input = new VehicleInput(0f, 0f, handbrake: true, boost: false);
        _carLights?.Blink();
    }

    private void Hold()
    {
        var car = Cars[0];
        var body = car.Rigidbody;
        // Cancels sideways drift on each step but keeps the vertical speed, so the car can still
        // settle under gravity.
        body.Velocity = Vector3.UnitY * body.Velocity.Y;
        StopYaw(car);
    }

    private void UpdateSwipe()
    {
        var orbit = _orbitCamera;
        if (EventSystem.Current is not { PointerSource: { } pointer } eventSystem)
        {
            return;
        }

        var position = pointer.Position;
        var isDown = pointer.IsButtonDown(PointerButton.Left);
        // Must be taken before the last position is overwritten below.
        var delta = position - _lastPointerPosition;
        var pressedThisFrame = isDown && !_wasPointerDown;
        _wasPointerDown = isDown;
        _lastPointerPosition = position;

        if (pressedThisFrame)
        {
            // Decided only at the press: a drag that begins on a button never turns the camera,
            // even after leaving it, and one that begins outside keeps turning it across buttons.
            _isSwiping = !IsOverSelectable(eventSystem, position);
        }
        else if (!isDown)
        {
            _isSwiping = false;
        }

        if (orbit is null)
        {
            return;
        }

        if (!_isSwiping)
        {
            // Clears the input of the last swipe once the pointer is released.
            orbit.InputX = 0f;
            orbit.InputY = 0f;
            return;
        }

        var height = Engine.UI.Screen.Height;
        // Both axes are divided by the height, so equal drags give equal input. At sensitivity
        // 180, dragging 108 pixels on a 1080-pixel-high screen gives 18.
        orbit.InputX = _swipeSensitivity * delta.X / height;
        orbit.InputY = -_swipeSensitivity * delta.Y / height;
    }

    private bool IsOverSelectable(EventSystem eventSystem, Vector2 position)
    {
        eventSystem.RaycastAll(new PointerEventData(eventSystem) { Position = position }, _raycastResults);
        // Only the first hit counts, and a hit on a button's child, such as its label, is traced
        // up to the button.
        var over = _raycastResults.Count > 0 && _raycastResults[0].GameObject?.GetComponentInParent<Selectable>() is not null;
        _raycastResults.Clear();
        return over;
    }
}
