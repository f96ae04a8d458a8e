namespace Gameplay.Participants;

/// <summary>A race's finish count with the notice of each finisher.</summary>
public interface IRaceFinishSource : IMatchPlacementSource
{
    /// <summary>Raised after <see cref="IMatchPlacementSource.FinishedPlayers"/> counted the participant, so it reads the finisher's place.</summary>
    event Action<IGameParticipant>? ParticipantFinished;
}
