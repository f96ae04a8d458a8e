/*
 * Turns raw trigger events into race events for a derived controller. The constructor numbers the
 * checkpoints and subscribes to them and to the participants model; after that, added participants
 * go to AddParticipant and crossings by recognised cars go to OnCheckpointCrossed. Dispose removes
 * both kinds of subscription.
 */
using Engine.Physics;
using Gameplay.Cars;
using Gameplay.Participants;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// A race's progress controller: it numbers the course's checkpoints by their place in its list, enters every
/// participant the match adds, and hears each crossing by a player's or bot's car.
/// </summary>
public abstract class BaseRaceProgressController : IDisposable
{
    private readonly IReadOnlyList<RacingCheckpointView> _checkpoints;
    private readonly GameParticipantsModel _participantsModel;
    private readonly Action<RacingCheckpointView, Collider> _onCheckpointEnter;
    private readonly Action<IGameParticipant, int> _onPlayerAdded;

    protected BaseRaceProgressController(IReadOnlyList<RacingCheckpointView> checkpoints, GameParticipantsModel participantsModel)
    {
        _checkpoints = checkpoints;
        _participantsModel = participantsModel;
        _onCheckpointEnter = OnCheckpointEnter;
        _onPlayerAdded = OnPlayerAdded;
        for (var i = 0; i < checkpoints.Count; i++)
        {
            // The ID is the zero-based place in the list, which lets a derived race compare it
            // with a collected count: a car with 2 checkpoints is due at ID 2, the third.
            checkpoints[i].ID = i;
            checkpoints[i].TriggerEnter += _onCheckpointEnter;
        }

        // Participants are entered only through this event, so the controller must exist before
        // the player and bots are added.
        participantsModel.PlayerAdded += _onPlayerAdded;
    }

    public void Dispose()
    {
        foreach (var checkpoint in _checkpoints)
        {
            checkpoint.TriggerEnter -= _onCheckpointEnter;
        }

        _participantsModel.PlayerAdded -= _onPlayerAdded;
    }

    protected abstract void AddParticipant(IGameParticipant participant);

    protected abstract void OnCheckpointCrossed(RacingCheckpointView checkpoint, CarView carView);

    private void OnPlayerAdded(IGameParticipant participant, int aliveCount) => AddParticipant(participant);

    private void OnCheckpointEnter(RacingCheckpointView checkpoint, Collider other)
    {
        // Colliders that are not a player's or bot's tagged body under a car are dropped here.
        // Repeated or out-of-order crossings still pass, so the derived class has to judge them.
        if (RaceCarCollider.TryGetCarView(other, out var carView))
        {
            OnCheckpointCrossed(checkpoint, carView);
        }
    }
}
