using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// Drives to its next checkpoint at the player's speed; while ahead of the player the rubber band holds it back.
/// Until the bot and the player are both in the race it drives straight on.
/// </summary>
public sealed class CheckpointRaceBotBehaviour : BaseRaceBotBehaviour
{
    private const float FallbackLeadDistance = 15f;
    private const float FallbackSpeed = 15f;

    private readonly CheckpointRaceModel _raceModel;
    private readonly PlayerModel _playerModel;

    public CheckpointRaceBotBehaviour(
        CheckpointRaceBotBehaviourConfig config,
        CarView view,
        BaseBotTargetPointInputController inputController,
        CheckpointRaceModel raceModel,
        PlayerModel playerModel)
        : base(config, view, inputController, config.TargetUpdateInterval, config.BrakeDistance, config.MinBrakeAcceleration)
    {
        _raceModel = raceModel;
        _playerModel = playerModel;
        UpdateTarget();
    }

    protected override void UpdateTarget()
    {
        if (_playerModel.Player?.CarView is not { } playerCar
            || !_raceModel.TryGetParticipantData(View, out var bot)
            || !_raceModel.TryGetParticipantData(playerCar, out var player))
        {
            var transform = View.Transform;
            TargetPosition = transform.Position + transform.Forward * FallbackLeadDistance;
            TargetSpeed = FallbackSpeed;
        }
        else
        {
            TargetPosition = _raceModel.GetNextCheckpointPosition(bot);
            FollowPlayer(playerCar, _raceModel.IsAhead(bot, player));
        }

        UpdateInputTarget();
    }
}
