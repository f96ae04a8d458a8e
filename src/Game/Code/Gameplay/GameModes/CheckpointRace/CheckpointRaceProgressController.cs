using Engine.Physics;
using Gameplay.GameModes.Racing;
using Gameplay.Participants;
using Gameplay.Players;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>
/// Enters every participant in the race and counts the checkpoints each car crosses, strictly in order and each
/// once; a bot that finishes leaves the course.
/// </summary>
public sealed class CheckpointRaceProgressController : IDisposable
{
    private readonly CheckpointRaceLevelView _levelView;
    private readonly CheckpointRaceModel _model;
    private readonly GameParticipantsModel _participantsModel;
    private readonly PlayerModel _playerModel;
    private readonly Action<RacingCheckpointView, Collider> _onCheckpointEnter;
    private readonly Action<IGameParticipant, int> _onPlayerAdded;

    public CheckpointRaceProgressController(
        CheckpointRaceLevelView levelView, CheckpointRaceModel model, GameParticipantsModel participantsModel, PlayerModel playerModel)
    {
        _levelView = levelView;
        _model = model;
        _participantsModel = participantsModel;
        _playerModel = playerModel;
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

    public void Dispose()
    {
        foreach (var checkpoint in _levelView.Checkpoints)
        {
            checkpoint.TriggerEnter -= _onCheckpointEnter;
        }

        _participantsModel.PlayerAdded -= _onPlayerAdded;
    }

    private void OnPlayerAdded(IGameParticipant participant, int aliveCount) => _model.AddParticipant(participant);

    private void OnCheckpointEnter(RacingCheckpointView checkpoint, Collider other)
    {
        if (!RaceCarCollider.TryGetCarView(other, out var carView)
            || !_model.TryGetParticipantData(carView, out var data)
            || data.Finished
            || data.CollectedCheckpoints != checkpoint.ID)
        {
            return;
        }

        _model.CollectCheckpoint(data);
        if (data.Finished && data.Participant != _playerModel.Player)
        {
            data.Participant.SetActive(false);
        }
    }
}
