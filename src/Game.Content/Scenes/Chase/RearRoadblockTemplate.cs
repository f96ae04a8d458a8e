using System.Numerics;
using Engine.Core;
using Gameplay.Chase;
using static Game.Content.Scenes.Chase.ChaseScenery;

namespace Game.Content.Scenes.Chase;

/// <summary>
/// The barrier that closes the back of the chase road: striped concrete blocks across the whole street, a mesh
/// fence above them and amber lamps, facing the way the road runs.
/// </summary>
internal static class RearRoadblockTemplate
{
    public const string Name = "Chase/RearRoadblock";

    private const float BlockWidth = 2f;

    public static void Register() => Templates.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject("Rear Roadblock", typeof(RearRoadblockView));
        var scenery = new ChaseScenery(root, "Barrier", ChaseScenery.Paints());
        var halfWidth = ChaseRoad.Width * 0.5f;
        var index = 0;
        for (var x = -halfWidth; x < halfWidth; x += BlockWidth, index++)
        {
            scenery.Block(x + BlockWidth * 0.5f, 0f, BlockWidth - 0.1f, 1f, 1.2f, index % 2 == 0 ? Paint.Red : Paint.Marking, solid: false);
            if (index % 4 == 1)
            {
                scenery.Block(x + BlockWidth * 0.5f, 0f, 0.3f, 0.3f, 0.2f, Paint.Lamp, solid: false, ground: 1.2f);
            }
        }

        // One wall for the physics, so no car slips between the blocks.
        scenery.Collider(new Vector3(0f, 1.8f, 0f), new Vector3(2f * halfWidth, 3.6f, 1f));
        scenery.Box(new Vector3(-halfWidth, 1.2f, -0.1f), new Vector3(halfWidth, 3.5f, 0.1f), Paint.Steel);
        scenery.Box(new Vector3(-halfWidth, 3.4f, -0.15f), new Vector3(halfWidth, 3.6f, 0.15f), Paint.Warning);
        scenery.Build();
        return root;
    }
}
