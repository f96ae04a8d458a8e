using Engine.Core;
using General.UI;

namespace Gameplay.SpawnPoints;

/// <summary>The scene's starting points: the player's own, when it has one, and the shared slots.</summary>
public sealed class SpawnPointRootView : BaseView
{
    public Transform? PlayerSpawnPoint;

    public Transform[] SpawnPoints = [];
}
