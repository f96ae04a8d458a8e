using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Paths;
using Game.Content.Vehicles;
using Gameplay.GameModes.FallDetector;
using Gameplay.GameOver;
using Gameplay.SpawnPoints;
using Gameplay.Traffic;

namespace Game.Content.Scenes.Mountain;

/// <summary>The pieces the mountain levels share besides the road: start grid, traffic lanes, fall zone and finish arch.</summary>
internal static class MountainLevel
{
    // Half a lane in from the road's edge.
    private const float LaneOffset = MountainRoad.Width * 0.25f;

    private static readonly float SpawnHeight = CarShapes.All.Max(shape => shape.SpawnHeight) + 0.3f;

    /// <summary>
    /// The player's point 45 m along the road, facing along it, and the rest of <paramref name="slots"/> slots behind it
    /// in pairs; slot 0 is the player's point.
    /// </summary>
    public static SpawnPointRootView SpawnPoints(GameObject world, BezierPathComponent path, int slots)
    {
        var root = SceneParts.Child(world, "Spawn Points", Vector3.Zero).AddComponent<SpawnPointRootView>();
        var points = new Transform[slots];
        for (var i = 0; i < slots; i++)
        {
            var distance = 45f - (i + 1) / 2 * 9f;
            var side = i == 0 ? 0f : (i % 2 == 0 ? 2.5f : -2.5f);
            points[i] = Point(root.GameObject, "Spawn Point " + i, path, distance, side);
        }

        root.PlayerSpawnPoint = points[0];
        root.SpawnPoints = points;
        return root;
    }

    /// <summary>
    /// The road's two traffic lanes, each a lane's width right of the centre line as its traffic drives: the one
    /// that runs with the course and the one that comes back against it; a car at a lane's end starts it again.
    /// </summary>
    public static TrafficRoadView TrafficLanes(GameObject world, BezierPathComponent path)
    {
        var root = SceneParts.Child(world, "Traffic Lanes", Vector3.Zero);
        var road = root.AddComponent<TrafficRoadView>();
        road.LanePaths = [Lane(root, "Lane Along", path, 1f), Lane(root, "Lane Against", path, -1f)];
        return road;
    }

    /// <summary>The trigger over the whole valley floor that catches cars gone off the road.</summary>
    public static FallDetectorView FallDetector(GameObject world, MountainRoad road)
    {
        var detector = SceneParts.Child(world, "Fall Detector", new Vector3(0f, road.ValleyFloor - 5f, 0f)).AddComponent<FallDetectorView>();
        var box = detector.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(600f, 14f, 3000f);
        box.IsTrigger = true;
        return detector;
    }

    /// <summary>The chequered arch over the road's end, with the finish zone's volume under it.</summary>
    public static FinishZoneView FinishArch(GameObject world, BezierPathComponent path)
    {
        var (arch, half) = Arch(world, "Finish", path, path.Length - 15f, new Color(0.85f, 0.15f, 0.12f));
        var white = SceneParts.Lit("Finish White", new Color(0.95f, 0.95f, 0.95f));
        var black = SceneParts.Lit("Finish Black", new Color(0.08f, 0.08f, 0.08f));
        const int Squares = 12;
        var square = 2f * half / Squares;
        for (var i = 0; i < Squares; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var x = -half + (i + 0.5f) * square;
                SceneParts.Solid(arch, $"Banner {i} {row}", Primitives.Box(new Vector3(square, 0.6f, 0.2f)), (i + row) % 2 == 0 ? white : black, new Vector3(x, 5.4f + row * 0.6f, 0f));
            }
        }

        for (var i = 0; i < Squares; i++)
        {
            var x = -half + (i + 0.5f) * square;
            SceneParts.Solid(arch, $"Line {i}", Primitives.Box(new Vector3(square, 0.03f, 1f)), i % 2 == 0 ? white : black, new Vector3(x, 0.03f, 0f));
        }

        return Zone(arch, half);
    }

    /// <summary>A plain arch of one colour over the road <paramref name="distance"/> metres along it, with a zone's volume under it.</summary>
    public static FinishZoneView PlainArch(GameObject world, string name, BezierPathComponent path, float distance, Color color)
    {
        var (arch, half) = Arch(world, name, path, distance, color);
        var banner = SceneParts.Lit(name + " Banner", color);
        SceneParts.Solid(arch, "Banner", Primitives.Box(new Vector3(2f * half, 1.2f, 0.2f)), banner, new Vector3(0f, 5.7f, 0f));
        SceneParts.Solid(arch, "Line", Primitives.Box(new Vector3(2f * half, 0.03f, 1f)), banner, new Vector3(0f, 0.03f, 0f));
        return Zone(arch, half);
    }

    /// <summary>Two posts across the road, facing along it; the half width between them.</summary>
    private static (GameObject Arch, float Half) Arch(GameObject world, string name, BezierPathComponent path, float distance, Color postColor)
    {
        var (centre, forward, _) = MountainRoad.Frame(path.Path, distance);
        var arch = SceneParts.Child(world, name, centre);
        arch.Transform.Rotation = Rotation.LookRotation(new Vector3(forward.X, 0f, forward.Z), Vector3.UnitY);
        var post = SceneParts.Lit(name + " Post", postColor);
        var half = MountainRoad.Width * 0.5f + 1f;
        SceneParts.Solid(arch, "Left Post", Primitives.Box(new Vector3(0.6f, 6f, 0.6f)), post, new Vector3(-half, 3f, 0f));
        SceneParts.Solid(arch, "Right Post", Primitives.Box(new Vector3(0.6f, 6f, 0.6f)), post, new Vector3(half, 3f, 0f));
        return (arch, half);
    }

    private static FinishZoneView Zone(GameObject arch, float half)
    {
        var zone = arch.AddComponent<FinishZoneView>();
        var trigger = arch.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f * half, 6f, 4f);
        trigger.Center = new Vector3(0f, 3f, 0f);
        trigger.IsTrigger = true;
        return zone;
    }

    // Anchors every 20 m, offset to the right of the way the lane runs; the lane against the course is walked backwards.
    private static BezierPathComponent Lane(GameObject root, string name, BezierPathComponent path, float direction)
    {
        const float Spacing = 20f;
        var count = (int)(path.Length / Spacing) + 2;
        var anchors = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var along = MathF.Min(path.Length, i * Spacing);
            var (centre, _, right) = MountainRoad.Frame(path.Path, direction > 0f ? along : path.Length - along);
            anchors[i] = centre + right * (direction * LaneOffset);
        }

        var lane = SceneParts.Child(root, name, Vector3.Zero).AddComponent<BezierPathComponent>();
        lane.SetAnchors(anchors, isClosed: false);
        return lane;
    }

    private static Transform Point(GameObject root, string name, BezierPathComponent path, float distance, float side)
    {
        var (centre, forward, right) = MountainRoad.Frame(path.Path, distance);
        var point = SceneParts.Child(root, name, centre + right * side + Vector3.UnitY * SpawnHeight).Transform;
        point.Rotation = Rotation.LookRotation(forward, Vector3.UnitY);
        return point;
    }
}
