using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Paths;
using Gameplay.Traffic;

namespace Game.Content.Scenes.Polygon;

/// <summary>
/// The avenue along the Polygon's south edge, behind the start pad: four lanes, two each way, drawn with their
/// markings; traffic drives on its right-hand lanes and comes back at the far end.
/// </summary>
public static class PolygonRoad
{
    /// <summary>The avenue's centre line runs along world x at this z.</summary>
    public const float CentreZ = -190f;

    /// <summary>Each lane's start and end lie this far from the field's centre along x.</summary>
    public const float LaneHalfLength = 205f;

    private const float LaneWidth = 3.5f;
    private const float DashLength = 3f;
    private const float DashGap = 6f;

    public static TrafficRoadView Build(GameObject world)
    {
        var asphalt = SceneParts.Lit("Avenue Asphalt", new Color(0.22f, 0.23f, 0.25f));
        var paint = SceneParts.Lit("Avenue Marking", new Color(0.93f, 0.93f, 0.9f));
        var root = SceneParts.Child(world, "Avenue", new Vector3(0f, 0f, CentreZ));
        SceneParts.Solid(root, "Asphalt", Primitives.Box(new Vector3(2f * LaneHalfLength + 10f, 0.04f, 4f * LaneWidth + 1f)), asphalt, new Vector3(0f, 0.03f, 0f));
        Markings(root, paint);

        var road = root.AddComponent<TrafficRoadView>();
        // Eastbound lanes lie south of the centre line (on the right going +x), westbound ones north of it.
        road.LanePaths =
        [
            Lane(root, "Lane East Inner", -0.5f * LaneWidth, 1f),
            Lane(root, "Lane East Outer", -1.5f * LaneWidth, 1f),
            Lane(root, "Lane West Inner", 0.5f * LaneWidth, -1f),
            Lane(root, "Lane West Outer", 1.5f * LaneWidth, -1f),
        ];
        return road;
    }

    private static BezierPathComponent Lane(GameObject root, string name, float z, float direction)
    {
        var lane = SceneParts.Child(root, name, Vector3.Zero).AddComponent<BezierPathComponent>();
        ReadOnlySpan<Vector3> anchors =
        [
            new(-direction * LaneHalfLength, 0f, z),
            new(0f, 0f, z),
            new(direction * LaneHalfLength, 0f, z),
        ];
        lane.SetAnchors(anchors, isClosed: false);
        return lane;
    }

    private static void Markings(GameObject root, Material paint)
    {
        var solid = Primitives.Box(new Vector3(2f * LaneHalfLength, 0.02f, 0.15f));
        SceneParts.Solid(root, "Centre Line", solid, paint, new Vector3(0f, 0.06f, 0f));
        SceneParts.Solid(root, "Edge South", solid, paint, new Vector3(0f, 0.06f, -2f * LaneWidth + 0.2f));
        SceneParts.Solid(root, "Edge North", solid, paint, new Vector3(0f, 0.06f, 2f * LaneWidth - 0.2f));
        var dash = Primitives.Box(new Vector3(DashLength, 0.02f, 0.12f));
        var index = 0;
        for (var x = -LaneHalfLength; x < LaneHalfLength; x += DashLength + DashGap)
        {
            foreach (var z in (ReadOnlySpan<float>)[-LaneWidth, LaneWidth])
            {
                SceneParts.Solid(root, "Dash " + ++index, dash, paint, new Vector3(x, 0.06f, z));
            }
        }
    }
}
