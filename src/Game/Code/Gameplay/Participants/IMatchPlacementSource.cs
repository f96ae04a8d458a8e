namespace Gameplay.Participants;

/// <summary>The match's finish count, which placement rewards and result screens read as the player's place.</summary>
public interface IMatchPlacementSource
{
    /// <summary>How many participants have finished.</summary>
    int FinishedPlayers { get; }
}
