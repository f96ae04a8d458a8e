using System.Numerics;
using Gameplay.Cars;
using Gameplay.Participants;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// The lap race's standings: every participant's entry by its car, a staging copy that the lap progress pass writes
/// and that is applied in one go, the finish count, and the order of the field. The order is total, so every place
/// from 1 is held by exactly one participant: finishers by their place, then the lap, then the last checkpoint,
/// then (only between cars at the same checkpoint) the progress along the track, then the distance to the next
/// checkpoint, and in a dead heat the order the participants joined in.
/// </summary>
public sealed class RacingGameParticipantsModel(RacingLevelView levelView) : IRaceFinishSource
{
    private readonly Dictionary<CarView, RacingParticipantData> _participantsData = [];
    private readonly Dictionary<CarView, RacingParticipantData> _updatedParticipantsData = [];
    private readonly List<CarView> _cars = [];

    public event Action<IGameParticipant>? ParticipantFinished;

    public int FinishedPlayers { get; private set; }

    public IReadOnlyDictionary<CarView, RacingParticipantData> ParticipantData => _participantsData;

    /// <summary>The participants' cars in the order they joined.</summary>
    public IReadOnlyList<CarView> Cars => _cars;

    /// <summary>The car's entry; a car that is not in the race fails with the map's key-not-found error.</summary>
    public RacingParticipantData GetParticipantData(CarView carView) => _participantsData[carView];

    /// <summary>Enters the car with a new entry; a car already in the race keeps its entry.</summary>
    public void AddParticipant(CarView carView, IGameParticipant participant)
    {
        if (_participantsData.ContainsKey(carView))
        {
            return;
        }

        var entry = new RacingParticipantData(participant, 0f, levelView.Checkpoints.Count - 1, -1, 0, _cars.Count);
        _cars.Add(carView);
        _participantsData[carView] = entry;
        _updatedParticipantsData[carView] = entry;
    }

    /// <summary>Stages the entry; with <paramref name="instantUpdate"/> it also takes effect at once.</summary>
    public void UpdateParticipantData(CarView carView, RacingParticipantData data, bool instantUpdate)
    {
        _updatedParticipantsData[carView] = data;
        if (instantUpdate)
        {
            _participantsData[carView] = data;
        }
    }

    /// <summary>Applies every staged entry.</summary>
    public void UpdateValues()
    {
        foreach (var (carView, data) in _updatedParticipantsData)
        {
            _participantsData[carView] = data;
        }
    }

    /// <summary>
    /// Counts a finisher: the entry takes the next place and is stored before the finish is announced, so listeners
    /// read the finisher's standing; returns the stored entry.
    /// </summary>
    public RacingParticipantData PlayerFinished(RacingParticipantData data)
    {
        FinishedPlayers++;
        var finished = data with { FinishPlace = FinishedPlayers };
        UpdateParticipantData(data.Participant.CarView, finished, instantUpdate: true);
        ParticipantFinished?.Invoke(data.Participant);
        return finished;
    }

    /// <summary>1 for the leader: one more than the entries ahead of this one.</summary>
    public int GetPlacement(RacingParticipantData data)
    {
        var placement = 1;
        foreach (var other in _participantsData.Values)
        {
            if (other.StartOrder != data.StartOrder && IsAhead(other, data))
            {
                placement++;
            }
        }

        return placement;
    }

    public bool IsAhead(RacingParticipantData data, RacingParticipantData other)
    {
        if (data.Finished || other.Finished)
        {
            return data.Finished && (!other.Finished || data.FinishPlace < other.FinishPlace);
        }

        if (data.Lap != other.Lap)
        {
            return data.Lap > other.Lap;
        }

        if (data.LastCheckpointIndex != other.LastCheckpointIndex)
        {
            return data.LastCheckpointIndex > other.LastCheckpointIndex;
        }

        if (data.LapProgress != other.LapProgress)
        {
            return data.LapProgress > other.LapProgress;
        }

        var distance = GetSqrDistanceToNextCheckpoint(data);
        var otherDistance = GetSqrDistanceToNextCheckpoint(other);
        return distance != otherDistance ? distance < otherDistance : data.StartOrder < other.StartOrder;
    }

    private float GetSqrDistanceToNextCheckpoint(RacingParticipantData data)
    {
        var checkpoints = levelView.Checkpoints;
        var next = checkpoints[(data.LastCheckpointIndex + 1) % checkpoints.Count];
        return Vector3.DistanceSquared(data.Participant.CarView.Transform.Position, next.Transform.Position);
    }
}
