using System.Numerics;

namespace Gameplay.Participants;

/// <summary>Every participant of the match, the ones still alive and how many have finished.</summary>
public sealed class GameParticipantsModel : IDisposable
{
    private readonly List<IGameParticipant> _players = [];
    private readonly List<IGameParticipant> _alivePlayers = [];
    private readonly Action<IGameParticipant> _onDeath;

    public GameParticipantsModel() => _onDeath = OnDeath;

    /// <summary>The participant and the alive count, which already includes it.</summary>
    public event Action<IGameParticipant, int>? PlayerAdded;

    /// <summary>The participant and the alive count without it.</summary>
    public event Action<IGameParticipant, int>? PlayerDied;

    public event Action<IGameParticipant>? PlayerFinished;

    /// <summary>A participant stays here after its death.</summary>
    public IReadOnlyList<IGameParticipant> Players => _players;

    public IReadOnlyList<IGameParticipant> AlivePlayers => _alivePlayers;

    public int FinishedPlayers { get; private set; }

    public void AddPlayer(IGameParticipant participant)
    {
        _players.Add(participant);
        _alivePlayers.Add(participant);
        PlayerAdded?.Invoke(participant, _alivePlayers.Count);
        participant.Death += _onDeath;
    }

    public void AddPlayers(IEnumerable<IGameParticipant> participants)
    {
        foreach (var participant in participants)
        {
            AddPlayer(participant);
        }
    }

    public void FinishPlayer(IGameParticipant participant)
    {
        FinishedPlayers++;
        PlayerFinished?.Invoke(participant);
    }

    /// <summary>The car position of the alive participant nearest to <paramref name="position"/>; zero when none is alive.</summary>
    public Vector3 GetClosestAlivePlayerPosition(Vector3 position)
    {
        var closest = Vector3.Zero;
        var closestSqrDistance = float.PositiveInfinity;
        foreach (var participant in _alivePlayers)
        {
            var candidate = participant.CarView.Transform.Position;
            var sqrDistance = Vector3.DistanceSquared(candidate, position);
            if (sqrDistance < closestSqrDistance)
            {
                closest = candidate;
                closestSqrDistance = sqrDistance;
            }
        }

        return closest;
    }

    public void Dispose()
    {
        foreach (var participant in _players)
        {
            participant.Death -= _onDeath;
        }
    }

    private void OnDeath(IGameParticipant participant)
    {
        _alivePlayers.Remove(participant);
        PlayerDied?.Invoke(participant, _alivePlayers.Count);
    }
}
