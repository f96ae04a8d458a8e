using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Participants;
using Gameplay.Players;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// Enters every participant in the lap race, counts its checkpoints in track order and its laps at the start line,
/// and ten times a second takes each car's progress along the track. A bot that finishes leaves the track.
/// </summary>
public sealed class RacingProgressController : BaseRaceProgressController, ITickable
{
    /// <summary>A forward jump along the track this large in one update (a shortcut, a teleport) is not taken.</summary>
    public const float LAP_PROGRESS_THRESHOLD = 0.1f;

    private readonly RacingLevelView _levelView;
    private readonly RacingGameParticipantsModel _model;
    private readonly PlayerModel _playerModel;
    private readonly RacingGameModeConfig _config;
    private PlacementUpdateTimer _placementUpdateTime;

    public RacingProgressController(
        RacingLevelView levelView,
        RacingGameParticipantsModel model,
        GameParticipantsModel participantsModel,
        PlayerModel playerModel,
        RacingGameModeConfig config)
        : base(levelView.Checkpoints, participantsModel)
    {
        _levelView = levelView;
        _model = model;
        _playerModel = playerModel;
        _config = config;
        _placementUpdateTime = new PlacementUpdateTimer(config.PlacementUpdateInterval);
    }

    public void Tick()
    {
        if (_placementUpdateTime.Advance(Time.DeltaTime))
        {
            UpdateLapProgress();
        }

        _model.UpdateValues();
    }

    protected override void AddParticipant(IGameParticipant participant) => _model.AddParticipant(participant.CarView, participant);

    protected override void OnCheckpointCrossed(RacingCheckpointView checkpoint, CarView carView)
    {
        if (!_model.ParticipantData.TryGetValue(carView, out var data) || data.Finished)
        {
            return;
        }

        var count = _levelView.Checkpoints.Count;
        if (checkpoint.ID == data.LastCheckpointIndex + 1)
        {
            data = data with { LastCheckpointIndex = data.LastCheckpointIndex + 1 };
        }
        else if (checkpoint.ID == 0 && data.LastCheckpointIndex + 1 == count)
        {
            data = data with { LastCheckpointIndex = 0, Lap = data.Lap + 1 };
            if (data.Lap == _config.Laps)
            {
                data = _model.PlayerFinished(data);
                if (data.Participant != _playerModel.Player)
                {
                    data.Participant.SetActive(false);
                }
            }
        }
        else
        {
            return;
        }

        _model.UpdateParticipantData(carView, data, instantUpdate: true);
    }

    // Any backward move is taken, so the wrap at the start line brings the progress back to 0.
    private void UpdateLapProgress()
    {
        var path = _levelView.PathCreator;
        var cars = _model.Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            var carView = cars[i];
            var data = _model.GetParticipantData(carView);
            var time = path.GetClosestTime(carView.Transform.Position);
            if (time - data.LapProgress < LAP_PROGRESS_THRESHOLD)
            {
                _model.UpdateParticipantData(carView, data with { LapProgress = time }, instantUpdate: false);
            }
        }
    }
}
