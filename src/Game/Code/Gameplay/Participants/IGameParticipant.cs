using Gameplay.Cars;

namespace Gameplay.Participants;

/// <summary>A car taking part in a match: the player or a bot.</summary>
public interface IGameParticipant
{
    event Action<IGameParticipant>? Death;

    bool IsAlive { get; }

    /// <summary>Shown and ticked.</summary>
    bool IsActive { get; }

    void SetActive(bool active);

    /// <summary>Allowed to drive.</summary>
    bool IsEnabled { get; }

    void SetEnabled(bool enabled);

    CarView CarView { get; }
}
