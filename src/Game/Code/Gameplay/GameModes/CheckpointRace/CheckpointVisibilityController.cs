using Gameplay.Players;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>Shows the player only the checkpoint to collect next: each collected one fades out as the next one appears.</summary>
public sealed class CheckpointVisibilityController : IDisposable
{
    private readonly CheckpointRaceLevelView _levelView;
    private readonly CheckpointRaceModel _model;
    private readonly PlayerModel _playerModel;
    private readonly Action<CheckpointRaceParticipantData> _onCheckpointCollected;

    public CheckpointVisibilityController(CheckpointRaceLevelView levelView, CheckpointRaceModel model, PlayerModel playerModel)
    {
        _levelView = levelView;
        _model = model;
        _playerModel = playerModel;
        var checkpoints = levelView.Checkpoints;
        for (var i = 1; i < checkpoints.Count; i++)
        {
            checkpoints[i].HideVisual(instant: true);
        }

        if (checkpoints.Count > 0)
        {
            checkpoints[0].ShowVisual();
        }

        _onCheckpointCollected = OnCheckpointCollected;
        model.CheckpointCollected += _onCheckpointCollected;
    }

    public void Dispose() => _model.CheckpointCollected -= _onCheckpointCollected;

    private void OnCheckpointCollected(CheckpointRaceParticipantData data)
    {
        if (data.Participant != _playerModel.Player)
        {
            return;
        }

        var checkpoints = _levelView.Checkpoints;
        checkpoints[data.CollectedCheckpoints - 1].HideVisual(instant: false);
        if (data.CollectedCheckpoints < checkpoints.Count)
        {
            checkpoints[data.CollectedCheckpoints].ShowVisual();
        }
    }
}
