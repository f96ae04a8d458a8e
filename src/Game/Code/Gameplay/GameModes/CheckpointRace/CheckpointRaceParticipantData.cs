using Gameplay.Participants;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>One participant's run of the checkpoint race: how many checkpoints it collected and its finishing place.</summary>
public sealed class CheckpointRaceParticipantData(IGameParticipant participant)
{
    public IGameParticipant Participant { get; } = participant;

    public int CollectedCheckpoints { get; set; }

    /// <summary>1 for the winner; 0 while not finished.</summary>
    public int FinishPlace { get; set; }

    public bool Finished => FinishPlace > 0;
}
