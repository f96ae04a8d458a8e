using Engine.Core;
using Engine.Mathematics;
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.Input;

namespace Gameplay.Bots.Input;

/// <summary>
/// The input of every bot: steers at the target by the signed angle to it, reverses onto close targets behind,
/// throttles by the speed error and the distance, and backs out with a fixed random lock when it has stood
/// still far from its target for too long.
/// </summary>
public sealed class HardChaseTargetPointInputController(BaseGameModeConfig gameModeConfig, InputModel inputModel, BehaviourInputConfig config, CarView view)
    : BaseBotTargetPointInputController(gameModeConfig, inputModel, config, view)
{
    private float _moveDirection = 1f;
    private float _distanceToTarget;
    private float _stuckTime;
    private float _unstuckingTime;
    private float _unstuckingAngle;

    public bool IsUnstucking { get; private set; }

    /// <summary>The steer of the last steering step, before the wait for a first target.</summary>
    public float SteerInput { get; private set; }

    /// <summary>Degrees, positive to the right, as last measured.</summary>
    public float AngleToTarget { get; private set; }

    public float DistanceToTarget => _distanceToTarget;

    public override void Tick()
    {
        var deltaTime = Time.DeltaTime;
        if (UpdateUnstucking(deltaTime))
        {
            return;
        }

        Steer();
        if (!WaitingForTarget)
        {
            Throttle();
        }
    }

    // The stuck check works on the distance measured by the previous frame's steering.
    private bool UpdateUnstucking(float deltaTime)
    {
        var speed = View.Vehicle.Velocity.Total;
        if (!IsUnstucking && _distanceToTarget > Config.StuckDistanceThreshold && speed < Config.StuckSpeedThreshold)
        {
            _stuckTime += deltaTime;
            if (_stuckTime > Config.StuckTimeThreshold)
            {
                IsUnstucking = true;
                _unstuckingAngle = GameRandom.Range(-1f, 1f);
            }
        }
        else
        {
            _stuckTime = 0f;
        }

        if (!IsUnstucking)
        {
            return false;
        }

        InputModel.AccelerationInput = -1f;
        InputModel.SteerInput = _unstuckingAngle;
        _unstuckingTime += deltaTime;
        if (_unstuckingTime > Config.UnstuckingTime)
        {
            _stuckTime = 0f;
            _unstuckingTime = 0f;
            IsUnstucking = false;
        }

        return true;
    }

    private void Steer()
    {
        var transform = View.Transform;
        var result = TargetPointSteering.Steer(transform.Forward, transform.Up, transform.Position, TargetPosition, View.Vehicle.MaxSteerAngle);
        _distanceToTarget = result.Distance;
        _moveDirection = result.MoveDirection;
        AngleToTarget = result.Angle;
        SteerInput = result.Steer;
        InputModel.SteerInput = WaitingForTarget ? 0f : result.Steer;
    }

    private void Throttle() =>
        InputModel.AccelerationInput = TargetPointSteering.Throttle(
            _moveDirection, _distanceToTarget, View.Vehicle.Velocity.Total, TargetSpeed, Config, MinAcceleration, MaxAcceleration);
}
