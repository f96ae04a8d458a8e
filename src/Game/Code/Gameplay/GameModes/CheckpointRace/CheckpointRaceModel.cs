using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Gameplay.Cars;
using Gameplay.Participants;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>
/// The checkpoint race's standings: every participant's collected checkpoints and finishing place by its car, the
/// finish count, and the order of the field (finishers by place, then by checkpoints, then by how near each is to
/// its next checkpoint).
/// </summary>
public sealed class CheckpointRaceModel(CheckpointRaceLevelView levelView) : IRaceFinishSource
{
    private readonly Dictionary<CarView, CheckpointRaceParticipantData> _participantsData = [];

    public event Action<CheckpointRaceParticipantData>? CheckpointCollected;

    public event Action<IGameParticipant>? ParticipantFinished;

    public int FinishedPlayers { get; private set; }

    public int CheckpointCount => levelView.Checkpoints.Count;

    public bool TryGetParticipantData(CarView carView, [NotNullWhen(true)] out CheckpointRaceParticipantData? data) =>
        _participantsData.TryGetValue(carView, out data);

    public void AddParticipant(IGameParticipant participant) =>
        _participantsData[participant.CarView] = new CheckpointRaceParticipantData(participant);

    /// <summary>Counts the entry's next checkpoint; the last one finishes it with the next place.</summary>
    public void CollectCheckpoint(CheckpointRaceParticipantData data)
    {
        data.CollectedCheckpoints++;
        CheckpointCollected?.Invoke(data);
        if (data.CollectedCheckpoints < CheckpointCount)
        {
            return;
        }

        FinishedPlayers++;
        data.FinishPlace = FinishedPlayers;
        ParticipantFinished?.Invoke(data.Participant);
    }

    /// <summary>1 for the leader: one more than the entries ahead of this one.</summary>
    public int GetPlacement(CheckpointRaceParticipantData data)
    {
        var placement = 1;
        foreach (var other in _participantsData.Values)
        {
            if (other != data && IsAhead(other, data))
            {
                placement++;
            }
        }

        return placement;
    }

    public bool IsAhead(CheckpointRaceParticipantData data, CheckpointRaceParticipantData other)
    {
        if (data.Finished)
        {
            return !other.Finished || data.FinishPlace < other.FinishPlace;
        }

        if (other.Finished)
        {
            return false;
        }

        if (data.CollectedCheckpoints != other.CollectedCheckpoints)
        {
            return data.CollectedCheckpoints > other.CollectedCheckpoints;
        }

        return GetSqrDistanceToNextCheckpoint(data) < GetSqrDistanceToNextCheckpoint(other);
    }

    /// <summary>The checkpoint the entry drives to; the finish once it has collected them all.</summary>
    public Vector3 GetNextCheckpointPosition(CheckpointRaceParticipantData data) =>
        levelView.Checkpoints[Math.Min(data.CollectedCheckpoints, CheckpointCount - 1)].Transform.Position;

    public float GetSqrDistanceToNextCheckpoint(CheckpointRaceParticipantData data) =>
        Vector3.DistanceSquared(data.Participant.CarView.Transform.Position, GetNextCheckpointPosition(data));
}
