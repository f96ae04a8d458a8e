using System.Numerics;
using Engine.Core;
using Gameplay.SpawnPoints;

namespace Game.Content.Scenes.Racing;

/// <summary>The starting grid of the race levels: two staggered columns of slots, the player in one of them.</summary>
internal static class StartingGrid
{
    /// <summary>
    /// Slots <c>0..slots-1</c> posed by <paramref name="place"/> from the slot and its side (−1 the left column, +1 the
    /// right); slot <paramref name="playerSlot"/> is the player's, the others the bots'.
    /// </summary>
    public static SpawnPointRootView Build(GameObject world, int slots, int playerSlot, Func<int, float, (Vector3 Position, Quaternion Rotation)> place)
    {
        var root = SceneParts.Child(world, "Grid", Vector3.Zero).AddComponent<SpawnPointRootView>();
        var points = new List<Transform>(slots);
        for (var slot = 0; slot < slots; slot++)
        {
            var (position, rotation) = place(slot, slot % 2 == 0 ? -1f : 1f);
            var spawn = SceneParts.Child(root.GameObject, "Grid Slot " + slot, position).Transform;
            spawn.Rotation = rotation;
            if (slot == playerSlot)
            {
                root.PlayerSpawnPoint = spawn;
            }
            else
            {
                points.Add(spawn);
            }
        }

        root.SpawnPoints = [.. points];
        return root;
    }
}
