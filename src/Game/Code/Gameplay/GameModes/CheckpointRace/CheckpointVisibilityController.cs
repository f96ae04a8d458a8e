/*
 * Keeps the visible checkpoint and the screen-edge arrow in step with the player's progress. The
 * constructor sets up the course's starting state, then the model's CheckpointCollected event
 * drives each change until Dispose unsubscribes. Progress is not stored here: the collected count
 * in the event's data selects which checkpoint to hide and which to show.
 */
using Gameplay.GameModes.Racing;
using Gameplay.Players;
using Gameplay.UI;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>
/// Shows the player only the checkpoint to collect next, and points the screen-edge arrow at it: each collected one
/// fades out as the next one appears; after the finish the arrow points at nothing.
/// </summary>
public sealed class CheckpointVisibilityController : IDisposable
{
    private readonly CheckpointRaceLevelView _levelView;
    private readonly CheckpointRaceModel _model;
    private readonly PlayerModel _playerModel;
    private readonly OffScreenPointerModel _pointerModel;
    private readonly Action<CheckpointRaceParticipantData> _onCheckpointCollected;

    public CheckpointVisibilityController(
        CheckpointRaceLevelView levelView, CheckpointRaceModel model, PlayerModel playerModel, OffScreenPointerModel pointerModel)
    {
        _levelView = levelView;
        _model = model;
        _playerModel = playerModel;
        _pointerModel = pointerModel;
        var checkpoints = levelView.Checkpoints;
        // Starts at 1 because the first checkpoint is the one to collect first; it is shown below,
        // unless the course is empty.
        for (var i = 1; i < checkpoints.Count; i++)
        {
            checkpoints[i].HideVisual(instant: true);
        }

        if (checkpoints.Count > 0)
        {
            Show(checkpoints[0]);
        }

        _onCheckpointCollected = OnCheckpointCollected;
        model.CheckpointCollected += _onCheckpointCollected;
    }

    public void Dispose() => _model.CheckpointCollected -= _onCheckpointCollected;

    private void OnCheckpointCollected(CheckpointRaceParticipantData data)
    {
        // The event is raised for bots too, and their progress must not change what the player
        // sees.
        if (data.Participant != _playerModel.Player)
        {
            return;
        }

        var checkpoints = _levelView.Checkpoints;
        // The model counts before it raises the event, so the count is one past the index just
        // collected. On a course of 3, a count of 1 hides index 0 and shows index 1; a count of 3
        // hides index 2 and clears the arrow.
        checkpoints[data.CollectedCheckpoints - 1].HideVisual(instant: false);
        if (data.CollectedCheckpoints < checkpoints.Count)
        {
            Show(checkpoints[data.CollectedCheckpoints]);
        }
        else
        {
            _pointerModel.ClearTarget();
        }
    }

    private void Show(RacingCheckpointView checkpoint)
    {
        checkpoint.ShowVisual();
        _pointerModel.SetTarget(checkpoint.Transform);
    }
}
