using System.Numerics;
using Engine.Core;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// Drives to its next checkpoint at the player's speed; while ahead of the player the rubber band holds it back.
/// Until the bot and the player are both in the race it drives straight on. Never ends by itself.
/// </summary>
public sealed class CheckpointRaceBotBehaviour : BaseBotCarBehaviour
{
    private const float FallbackLeadDistance = 15f;
    private const float FallbackSpeed = 15f;

    private readonly CheckpointRaceBotBehaviourConfig _config;
    private readonly CheckpointRaceModel _raceModel;
    private readonly PlayerModel _playerModel;
    private readonly RaceRubberBand _rubberBand;
    private float _timeAfterLastUpdate;
    private float _targetSpeed;

    public CheckpointRaceBotBehaviour(
        CheckpointRaceBotBehaviourConfig config,
        CarView view,
        BaseBotTargetPointInputController inputController,
        CheckpointRaceModel raceModel,
        PlayerModel playerModel)
        : base(config, view, inputController)
    {
        _config = config;
        _raceModel = raceModel;
        _playerModel = playerModel;
        _rubberBand = new RaceRubberBand(config.BrakeDistance, config.MinBrakeAcceleration);
        UpdateTarget();
    }

    public override void Tick()
    {
        base.Tick();
        _timeAfterLastUpdate += Time.DeltaTime;
        if (_timeAfterLastUpdate < _config.TargetUpdateInterval)
        {
            return;
        }

        _timeAfterLastUpdate -= _config.TargetUpdateInterval;
        UpdateTarget();
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, _targetSpeed);

    private void UpdateTarget()
    {
        if (_playerModel.Player?.CarView is not { } playerCar
            || !_raceModel.TryGetParticipantData(View, out var bot)
            || !_raceModel.TryGetParticipantData(playerCar, out var player))
        {
            var transform = View.Transform;
            TargetPosition = transform.Position + transform.Forward * FallbackLeadDistance;
            _targetSpeed = FallbackSpeed;
            UpdateInputTarget();
            return;
        }

        TargetPosition = _raceModel.GetNextCheckpointPosition(bot);
        var sqrDistance = Vector3.DistanceSquared(View.Transform.Position, playerCar.Transform.Position);
        var isAhead = _raceModel.IsAhead(bot, player) && sqrDistance > _rubberBand.SqrMin;
        var (min, max) = _rubberBand.GetThrottleBounds(isAhead, sqrDistance);
        InputController.SetMinMaxAcceleration(min, max);
        _targetSpeed = playerCar.Vehicle.Velocity.Total;
        UpdateInputTarget();
    }
}
