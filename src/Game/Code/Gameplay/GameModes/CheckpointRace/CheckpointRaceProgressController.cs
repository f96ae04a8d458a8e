using Gameplay.Cars;
using Gameplay.GameModes.Racing;
using Gameplay.Participants;
using Gameplay.Players;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>
/// Enters every participant in the race and counts the checkpoints each car crosses, strictly in order and each
/// once; a bot that finishes leaves the course.
/// </summary>
public sealed class CheckpointRaceProgressController(
    CheckpointRaceLevelView levelView, CheckpointRaceModel model, GameParticipantsModel participantsModel, PlayerModel playerModel)
    : BaseRaceProgressController(levelView.Checkpoints, participantsModel)
{
    protected override void AddParticipant(IGameParticipant participant) => model.AddParticipant(participant);

    protected override void OnCheckpointCrossed(RacingCheckpointView checkpoint, CarView carView)
    {
        if (!model.TryGetParticipantData(carView, out var data) || data.Finished || data.CollectedCheckpoints != checkpoint.ID)
        {
            return;
        }

        model.CollectCheckpoint(data);
        if (data.Finished && data.Participant != playerModel.Player)
        {
            data.Participant.SetActive(false);
        }
    }
}
