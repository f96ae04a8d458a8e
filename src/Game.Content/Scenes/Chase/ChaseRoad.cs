using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Paths;
using Game.Content.Vehicles;
using Gameplay.Chase;
using static Game.Content.Scenes.Chase.ChaseScenery;

namespace Game.Content.Scenes.Chase;

/// <summary>
/// The chase road's fragments: 400 m of straight four-lane road laid from the fragment's origin along +z, two
/// lanes each way with traffic driving on the right, pavements, markings, the ground around it and the points the
/// road needs; each template adds its own scenery beside the road. The road's centre line runs 30 m from the
/// fragment's origin along x.
/// </summary>
public static class ChaseRoad
{
    public const string City = "Chase/City";
    public const string Countryside = "Chase/Countryside";
    public const string Overpass = "Chase/Overpass";
    public const string Bridge = "Chase/Bridge";
    public const string Industrial = "Chase/Industrial";

    public const string RoadFragmentsConfigPath = "Configs/Chase/RoadFragments.json";

    /// <summary>The cars, driving and collision settings of the chase road's traffic.</summary>
    public const string TrafficConfigPath = "Configs/Traffic/ChaseTraffic.json";

    /// <summary>Where the chase road's traffic is placed around the player.</summary>
    public const string ChaseTrafficConfigPath = "Configs/Chase/ChaseTraffic.json";

    /// <summary>Metres along z.</summary>
    public const float Length = 400f;

    /// <summary>Metres along x the fragment covers, pavements and verges included.</summary>
    public const float Width = 60f;

    /// <summary>The centre line's x in the fragment.</summary>
    public const float CentreX = Width * 0.5f;

    public const float LaneWidth = 3.75f;

    /// <summary>From the centre line to the kerb.</summary>
    public const float CarriagewayHalfWidth = 2f * LaneWidth + 1.5f;

    /// <summary>From the centre line to the back of the pavement, where the scenery may begin.</summary>
    public const float StreetHalfWidth = CarriagewayHalfWidth + 4f;

    /// <summary>How far the ground reaches to either side of the road, beyond the fog, up to the walls at its edges.</summary>
    public const float GroundHalfWidth = 260f;

    /// <summary>The top of the box that stops cars at the tree lines, their hedges' lowest top: higher than any car tumbles on flat fields.</summary>
    public const float EdgeTop = 11f;

    /// <summary>Metres from the ground's edge out to the back of the tree lines.</summary>
    public const float EdgeThickness = 3f;

    // The tree lines reach down under the river bed.
    private const float EdgeBottom = -12f;
    private const float EdgeSegment = 8f;
    private const float DashLength = 3f;
    private const float DashSpacing = 10f;

    /// <summary>The lanes' offsets from the centre line, in the order every fragment lists them: two forward lanes, then two oncoming.</summary>
    public static readonly float[] LaneOffsets = [0.5f * LaneWidth, 1.5f * LaneWidth, -0.5f * LaneWidth, -1.5f * LaneWidth];

    private static readonly float SpawnHeight = CarShapes.All.Max(shape => shape.SpawnHeight) + 0.3f;

    public static void Register()
    {
        Templates.Register(City, () => Build("City Fragment", ChaseRoadScenery.City));
        Templates.Register(Countryside, () => Build("Countryside Fragment", ChaseRoadScenery.Countryside));
        Templates.Register(Overpass, () => Build("Overpass Fragment", ChaseRoadScenery.Overpass));
        Templates.Register(Bridge, () => Build("Bridge Fragment", ChaseRoadScenery.Bridge, riverbank: true));
        Templates.Register(Industrial, () => Build("Industrial Fragment", ChaseRoadScenery.Industrial));
        RearRoadblockTemplate.Register();
    }

    /// <summary>A fragment of road with the scenery <paramref name="scenery"/> adds; a river fragment lays its own ground.</summary>
    private static GameObject Build(string name, Action<ChaseScenery> scenery, bool riverbank = false)
    {
        var root = new GameObject(name);
        var view = root.AddComponent<TerrainFragmentView>();
        view.Size = new Vector3(Width, 20f, Length);
        view.ConnectionPoint = SceneParts.Child(root, "Connection Point", new Vector3(0f, 0f, Length)).Transform;
        view.PlayerSpawnPoint = SceneParts.Child(root, "Player Spawn Point", new Vector3(CentreX + LaneOffsets[0], SpawnHeight, 80f)).Transform;
        view.BlockpostSpawnPoint = SceneParts.Child(root, "Blockpost Spawn Point", new Vector3(CentreX, 0f, 6f)).Transform;
        var lanes = SceneParts.Child(root, "Lanes", Vector3.Zero);
        view.LanePaths = new BezierPathComponent[LaneOffsets.Length];
        for (var i = 0; i < LaneOffsets.Length; i++)
        {
            view.LanePaths[i] = Lane(lanes, "Lane " + i, CentreX + LaneOffsets[i], forward: LaneOffsets[i] > 0f);
        }

        view.RoadblockPath = Lane(lanes, "Centre", CentreX, forward: true);

        var paints = ChaseScenery.Paints();
        var street = new ChaseScenery(root, "Street", paints);
        if (!riverbank)
        {
            Ground(street, 0f, Length);
        }

        Street(street);
        street.Build();
        var surroundings = new ChaseScenery(root, "Scenery", paints);
        scenery(surroundings);
        TreeLines(surroundings);
        surroundings.Build();
        return root;
    }

    /// <summary>The flat ground, with its collider, on both sides of the road between two distances along it.</summary>
    internal static void Ground(ChaseScenery scenery, float fromZ, float toZ)
    {
        scenery.Box(new Vector3(CentreX - GroundHalfWidth, -0.3f, fromZ), new Vector3(CentreX + GroundHalfWidth, -0.03f, toZ), Paint.Grass);
        scenery.Collider(new Vector3(CentreX, -1f, (fromZ + toZ) * 0.5f), new Vector3(2f * GroundHalfWidth, 2f, toZ - fromZ));
    }

    /// <summary>
    /// A tall hedge with tree tops above it along both edges of the ground, one run to a fragment that meets the
    /// next fragment's: a car that crosses the fields beside the road stops there, at what it sees, instead of
    /// driving off the world and falling without end while the chase goes on. The hedge's inner face is the inner
    /// face of the box that stops cars, and no crown reaches in past it.
    /// </summary>
    private static void TreeLines(ChaseScenery scenery)
    {
        var random = new RandomGenerator(71);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var inner = CentreX + side * GroundHalfWidth;
            var outer = inner + side * EdgeThickness;
            var (fromX, toX) = (MathF.Min(inner, outer), MathF.Max(inner, outer));
            // Trees of two greens by turns, so the run reads as trees and shows how fast it goes by.
            for (var i = 0; i * EdgeSegment < Length; i++)
            {
                var z = i * EdgeSegment;
                var (hedge, crown) = i % 2 == 0 ? (Paint.Leaves, Paint.Pine) : (Paint.Pine, Paint.Leaves);
                var top = EdgeTop + random.Range(0f, 2.5f);
                scenery.Box(new Vector3(fromX, EdgeBottom, z), new Vector3(toX, top, z + EdgeSegment), hedge);
                scenery.Taper(new Vector3((fromX + toX) * 0.5f, top, z + EdgeSegment * 0.5f), EdgeThickness, EdgeSegment, random.Range(3f, 6.5f), 0.2f, crown);
            }

            scenery.Collider(new Vector3((fromX + toX) * 0.5f, (EdgeBottom + EdgeTop) * 0.5f, Length * 0.5f), new Vector3(EdgeThickness, EdgeTop - EdgeBottom, Length));
        }
    }

    private static void Street(ChaseScenery street)
    {
        // The asphalt's collider is the ground's, or the deck's on a bridge; this is its drawn top.
        street.Box(new Vector3(CentreX - CarriagewayHalfWidth, -0.2f, 0f), new Vector3(CentreX + CarriagewayHalfWidth, 0f, Length), Paint.Asphalt);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var kerb = CentreX + side * CarriagewayHalfWidth;
            var back = CentreX + side * StreetHalfWidth;
            street.Box(new Vector3(MathF.Min(kerb, back), -0.2f, 0f), new Vector3(MathF.Max(kerb, back), 0.02f, Length), Paint.Pavement);
            street.Box(new Vector3(kerb - 0.15f, -0.2f, 0f), new Vector3(kerb + 0.15f, 0.05f, Length), Paint.Kerb);
            Line(street, CentreX + side * 0.2f, 0f, Length);
            Line(street, CentreX + side * (CarriagewayHalfWidth - 0.6f), 0f, Length);
            for (var z = 2f; z < Length; z += DashSpacing)
            {
                Line(street, CentreX + side * LaneWidth, z, z + DashLength);
            }
        }
    }

    private static void Line(ChaseScenery street, float x, float fromZ, float toZ) =>
        street.Box(new Vector3(x - 0.07f, 0f, fromZ), new Vector3(x + 0.07f, 0.015f, toZ), Paint.Marking);

    private static BezierPathComponent Lane(GameObject parent, string name, float x, bool forward)
    {
        var lane = SceneParts.Child(parent, name, Vector3.Zero).AddComponent<BezierPathComponent>();
        var start = forward ? 0f : Length;
        ReadOnlySpan<Vector3> anchors = [new(x, 0f, start), new(x, 0f, Length * 0.5f), new(x, 0f, Length - start)];
        lane.SetAnchors(anchors, isClosed: false);
        return lane;
    }
}
