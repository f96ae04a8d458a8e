using Engine.Core;
using Engine.Physics;
using Engine.Services.Injection;
using Gameplay.Participants;
using Gameplay.Players;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// Enters every participant in the lap race, counts its checkpoints in track order and its laps at the start line,
/// and ten times a second takes each car's progress along the track. A bot that finishes leaves the track.
/// </summary>
public sealed class RacingProgressController : ITickable, IDisposable
{
    /// <summary>A forward jump along the track this large in one update (a shortcut, a teleport) is not taken.</summary>
    public const float LAP_PROGRESS_THRESHOLD = 0.1f;

    private readonly RacingLevelView _levelView;
    private readonly RacingGameParticipantsModel _model;
    private readonly GameParticipantsModel _participantsModel;
    private readonly PlayerModel _playerModel;
    private readonly RacingGameModeConfig _config;
    private readonly Action<RacingCheckpointView, Collider> _onCheckpointEnter;
    private readonly Action<IGameParticipant, int> _onPlayerAdded;
    private PlacementUpdateTimer _placementUpdateTime;

    public RacingProgressController(
        RacingLevelView levelView,
        RacingGameParticipantsModel model,
        GameParticipantsModel participantsModel,
        PlayerModel playerModel,
        RacingGameModeConfig config)
    {
        _levelView = levelView;
        _model = model;
        _participantsModel = participantsModel;
        _playerModel = playerModel;
        _config = config;
        _placementUpdateTime = new PlacementUpdateTimer(config.PlacementUpdateInterval);
        _onCheckpointEnter = OnCheckpointEnter;
        _onPlayerAdded = OnPlayerAdded;
        var checkpoints = levelView.Checkpoints;
        for (var i = 0; i < checkpoints.Count; i++)
        {
            checkpoints[i].ID = i;
            checkpoints[i].TriggerEnter += _onCheckpointEnter;
        }

        participantsModel.PlayerAdded += _onPlayerAdded;
    }

    public void Tick()
    {
        if (_placementUpdateTime.Advance(Time.DeltaTime))
        {
            UpdateLapProgress();
        }

        _model.UpdateValues();
    }

    public void Dispose()
    {
        foreach (var checkpoint in _levelView.Checkpoints)
        {
            checkpoint.TriggerEnter -= _onCheckpointEnter;
        }

        _participantsModel.PlayerAdded -= _onPlayerAdded;
    }

    private void OnPlayerAdded(IGameParticipant participant, int aliveCount) => _model.AddParticipant(participant.CarView, participant);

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

    private void OnCheckpointEnter(RacingCheckpointView checkpoint, Collider other)
    {
        if (!RaceCarCollider.TryGetCarView(other, out var carView) || !_model.ParticipantData.TryGetValue(carView, out var data) || data.Finished)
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
}
