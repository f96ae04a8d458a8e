using System.Numerics;
using Engine.Services.Paths;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.Racing;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// Races round the track a little ahead of where the bot is on it, in the lateral place it started from, at the
/// player's speed; while ahead of the player the rubber band holds it back. Both the bot and the player must be in
/// the race.
/// </summary>
public sealed class RacingBotBehaviour : BaseRaceBotBehaviour
{
    private const float StartLeadDistance = 15f;
    private const float StartSpeed = 15f;

    private readonly RacingBotBehaviourConfig _config;
    private readonly RacingGameParticipantsModel _participantsModel;
    private readonly PlayerModel _playerModel;
    private readonly BezierPathComponent _path;
    private readonly float _lateralOffset;
    private Vector3 _lateralOffsetVector;

    public RacingBotBehaviour(
        RacingBotBehaviourConfig config,
        CarView view,
        BaseBotTargetPointInputController inputController,
        RacingLevelView levelView,
        RacingGameParticipantsModel participantsModel,
        PlayerModel playerModel)
        : base(config, view, inputController, config.TargetUpdateInterval, config.BrakeDistance, config.MinBrakeAcceleration)
    {
        _config = config;
        _participantsModel = participantsModel;
        _playerModel = playerModel;
        _path = levelView.PathCreator;
        var transform = view.Transform;
        TargetPosition = transform.Position + transform.Forward * StartLeadDistance;
        TargetSpeed = StartSpeed;
        _lateralOffset = BotPathOffset.FromStart(_path, transform.Position);
        UpdateInputTarget();
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition + _lateralOffsetVector, TargetSpeed);

    protected override void UpdateTarget()
    {
        var playerCar = _playerModel.Player?.CarView
            ?? throw new InvalidOperationException("A racing bot races the player, who is not in the match.");
        var bot = _participantsModel.GetParticipantData(View);
        var player = _participantsModel.GetParticipantData(playerCar);
        FollowPlayer(playerCar, bot.Lap > player.Lap || (bot.Lap == player.Lap && bot.LapProgress > player.LapProgress));

        TargetPosition = _path.GetPointAtTime(bot.LapProgress + _config.PathTimeInterval);
        _lateralOffsetVector = BotPathOffset.At(_path, bot.LapProgress, _lateralOffset);
        UpdateInputTarget();
    }
}
