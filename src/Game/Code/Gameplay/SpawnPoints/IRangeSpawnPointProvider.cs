using System.Numerics;
using Engine.Core;

namespace Gameplay.SpawnPoints;

/// <summary>Finds a place for a car at a distance ahead of the player.</summary>
public interface IRangeSpawnPointProvider
{
    /// <summary>The up direction a car placed by this provider stands on.</summary>
    Vector3 UpDirection { get; }

    /// <summary>A point between the two distances from the player, free of obstacles when one is found within the tries.</summary>
    Vector3 GetSpawnPointWithinRange(Transform playerTransform, float minDistance, float maxDistance, int maxTries);
}
