using Gameplay.Participants;

namespace Gameplay.GameModes.Chase;

/// <summary>Nobody finishes a chase.</summary>
public sealed class ChasePlacementSource : IMatchPlacementSource
{
    public int FinishedPlayers => 0;
}
