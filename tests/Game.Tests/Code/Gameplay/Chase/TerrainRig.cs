/*
 * Builds the road setup that the chase tests share. The constructor fills a config with one
 * fragment template and a roadblock template, then makes the model over it and the roadblock
 * controller over both. The road stays unlaid until the caller runs Model.Initialize. Distances in
 * the tests come from the numbers set here, so changing a point or lane changes their expected
 * values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Paths;
using Gameplay.Chase;

namespace Game.Tests.Code.Gameplay.Chase;

/// <summary>
/// A chase road of 100 m fragments, 20 m wide, from templates with two lanes (forward on the right, oncoming on
/// the left), or as many forward lanes spread across the road, a centre path and a rear roadblock template.
/// </summary>
internal sealed class TerrainRig
{
    public const float FragmentLength = 100f;
    public const float FragmentWidth = 20f;

    public TerrainRig(int fragmentsCount = 3, int laneCount = 2)
    {
        Config = ScriptableObject.CreateInstance<RoadFragmentsConfig>();
        // With a single template, every fragment has the same shape whichever one the factory
        // picks.
        Config.TerrainTemplates = [Templates.Build(() => Fragment(laneCount))!.GetComponent<TerrainFragmentView>()!];
        Config.RearRoadblockTemplate = Templates.Build(() => new GameObject("Rear Roadblock", typeof(RearRoadblockView))).GetComponent<RearRoadblockView>();
        Config.FragmentsCount = fragmentsCount;
        Model = new TerrainModel(Config, new TerrainFragmentFactory(Config));
        // Made before the caller can run Initialize, so the controller is already there when the
        // first fragments are laid.
        Roadblock = new RearRoadblockRespawnController(Model, Config);
    }

    public RoadFragmentsConfig Config { get; }

    public TerrainModel Model { get; }

    public RearRoadblockRespawnController Roadblock { get; }

    /// <summary>The x of lane <paramref name="index"/> of a road with more than two lanes.</summary>
    public static float LaneX(int index, int laneCount) => 2f + index * 16f / (laneCount - 1);

    private static GameObject Fragment(int laneCount)
    {
        var root = new GameObject("Fragment");
        var view = root.AddComponent<TerrainFragmentView>();
        view.Size = new Vector3(FragmentWidth, 10f, FragmentLength);
        // The point at the far end sets where the next fragment begins, hence origins 100 m apart.
        view.ConnectionPoint = Point(root, "Connection", new Vector3(0f, 0f, FragmentLength));
        view.PlayerSpawnPoint = Point(root, "Player Spawn", new Vector3(12f, 0f, 50f));
        view.BlockpostSpawnPoint = Point(root, "Blockpost", new Vector3(10f, 0f, 5f));
        // Two lanes stand at x 13 and 7. Other counts go through LaneX, which divides by laneCount
        // - 1 and so needs more than one lane; five lanes give x 2, 6, 10, 14 and 18.
        view.LanePaths = laneCount == 2
            ? [Lane(root, "Lane Forward", 13f, 1f), Lane(root, "Lane Oncoming", 7f, -1f)]
            : [.. Enumerable.Range(0, laneCount).Select(i => Lane(root, "Lane " + i, LaneX(i, laneCount), 1f))];
        view.RoadblockPath = Lane(root, "Centre", 10f, 1f);
        return root;
    }

    private static Transform Point(GameObject root, string name, Vector3 position)
    {
        var point = new GameObject(name);
        // Parented without keeping the world position, then placed locally, so the point moves
        // with its fragment.
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }

    private static BezierPathComponent Lane(GameObject root, string name, float x, float direction)
    {
        var lane = Point(root, name, Vector3.Zero).GameObject.AddComponent<BezierPathComponent>();
        // Anchors run in driving order: a forward lane goes z 0, 50, 100, an oncoming one 100, 50,
        // 0.
        var start = direction > 0f ? 0f : FragmentLength;
        ReadOnlySpan<Vector3> anchors = [new(x, 0f, start), new(x, 0f, FragmentLength * 0.5f), new(x, 0f, FragmentLength - start)];
        lane.SetAnchors(anchors, isClosed: false);
        return lane;
    }
}
