using System.Numerics;
using Engine.Core;
using Gameplay.SpawnPoints;
using General.UI;

namespace Tutorial.Views;

/// <summary>The tutorial's one place for the oncoming car, whatever distance is asked for.</summary>
public sealed class UphillTutorialSpawnPointProvider : BaseView, IRangeSpawnPointProvider
{
    public Transform SpawnPoint = null!;

    public Vector3 UpDirection => Transform.Up;

    public Vector3 GetSpawnPointWithinRange(Transform playerTransform, float minDistance, float maxDistance, int maxTries) => SpawnPoint.Position;
}
