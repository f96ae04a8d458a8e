using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Paths;
using Game.Content.Scenes.Mountain;

namespace Game.Content.Scenes.Racing;

/// <summary>
/// The lap race's circuit on the flat: a rounded rectangle of about 1.4 km run anticlockwise, its long straights
/// along Z, an S-bend chicane in the back straight, red and white kerbs, and a concrete wall on both sides. Path time
/// 0 is the start and finish line, in the middle of the front straight (x > 0) heading +Z.
/// </summary>
internal static class RacingCircuit
{
    /// <summary>Metres across the asphalt.</summary>
    public const float Width = 14f;

    /// <summary>Metres from the centre line to the inner face of each wall.</summary>
    public const float WallOffset = Width * 0.5f + 4f;

    private const float HalfLength = 250f;
    private const float HalfBreadth = 150f;
    private const float Squareness = 4f;
    private const float ChicaneDepth = 14f;
    private const float ChicaneLength = 110f;
    private const int Anchors = 96;
    private const float WallHeight = 1.1f;
    private const float WallThickness = 0.8f;
    private const float WallRowSpacing = 3f;
    private const float RoadLift = 0.03f;

    /// <summary>The centre line at angle <paramref name="angle"/> (radians, 0 on the front straight, rising anticlockwise).</summary>
    public static Vector3 Centre(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var exponent = 2f / Squareness;
        var x = HalfBreadth * MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), exponent);
        var z = HalfLength * MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), exponent);
        if (x < 0f && MathF.Abs(z) < ChicaneLength)
        {
            x += ChicaneDepth * MathF.Sin(MathF.PI * z / ChicaneLength) * MathF.Cos(MathF.PI * z / (2f * ChicaneLength));
        }

        return new Vector3(x, 0f, z);
    }

    /// <summary>The track's path, asphalt, edge lines, kerbs and walls under <paramref name="root"/>.</summary>
    public static BezierPathComponent Build(GameObject root)
    {
        var anchors = new Vector3[Anchors];
        for (var i = 0; i < Anchors; i++)
        {
            anchors[i] = Centre(i * MathF.Tau / Anchors);
        }

        var path = SceneParts.Child(root, "Track Path", Vector3.Zero).AddComponent<BezierPathComponent>();
        path.SetAnchors(anchors, isClosed: true);
        var line = path.Path;

        var asphalt = SceneParts.Lit("Circuit Asphalt", new Color(0.25f, 0.26f, 0.28f));
        var white = SceneParts.Lit("Circuit White", new Color(0.95f, 0.95f, 0.92f));
        var red = SceneParts.Lit("Circuit Kerb Red", new Color(0.82f, 0.12f, 0.1f));
        var concrete = SceneParts.Lit("Circuit Wall", new Color(0.78f, 0.78f, 0.76f));
        var road = MountainRoad.Ribbon(line, "Circuit Road", Width * 0.5f, RoadLift, 0f, 0f);
        SceneParts.Solid(root, "Circuit Road", road, asphalt, Vector3.Zero).AddComponent<MeshCollider>().SharedMesh = road;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var edge = side * (Width * 0.5f - 0.5f);
            var kerb = side * (Width * 0.5f + 0.8f);
            SceneParts.Solid(root, "Edge Line", MountainRoad.Ribbon(line, "Edge Line", 0.15f, RoadLift + 0.01f, 0f, 0f, edge), white, Vector3.Zero);
            var kerbBase = MountainRoad.Ribbon(line, "Kerb", 0.8f, RoadLift, 0f, 0f, kerb);
            SceneParts.Solid(root, "Kerb", kerbBase, red, Vector3.Zero).AddComponent<MeshCollider>().SharedMesh = kerbBase;
            SceneParts.Solid(root, "Kerb Stripes", MountainRoad.Ribbon(line, "Kerb Stripes", 0.8f, RoadLift + 0.01f, 2f, 2f, kerb), white, Vector3.Zero);
            var wall = Wall(line, side);
            SceneParts.Solid(root, side < 0f ? "Left Wall" : "Right Wall", wall, concrete, Vector3.Zero).AddComponent<MeshCollider>().SharedMesh = wall;
        }

        StartLine(root, line, white);
        return path;
    }

    /// <summary>The track's point <paramref name="distance"/> metres past the line (negative: before it), its direction and its right.</summary>
    public static (Vector3 Point, Vector3 Forward, Vector3 Right) Frame(BezierPath path, float distance) =>
        MountainRoad.Frame(path, distance < 0f ? path.Length + distance : distance);

    private static void StartLine(GameObject root, BezierPath path, Material white)
    {
        var (point, forward, _) = Frame(path, 0f);
        var line = SceneParts.Solid(root, "Start Line", Primitives.Box(new Vector3(Width, 0.02f, 0.6f)), white, point + Vector3.UnitY * (RoadLift + 0.01f));
        line.Transform.Rotation = Rotation.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>
    /// A wall along the side of the track (−1 left, +1 right): its face toward the track, its top and its back, each
    /// wound to face outwards, since the collider's triangles are one-sided.
    /// </summary>
    private static Mesh Wall(BezierPath path, float side)
    {
        var rows = (int)(path.Length / WallRowSpacing) + 1;
        var vertices = new List<Vector3>(rows * 12);
        var triangles = new List<int>(rows * 18);
        var previous = Profile(path, 0f, side);
        for (var row = 1; row <= rows; row++)
        {
            var current = Profile(path, MathF.Min(path.Length, row * WallRowSpacing), side);
            for (var face = 0; face < 3; face++)
            {
                var outward = face switch
                {
                    0 => current.Toward,
                    1 => Vector3.UnitY,
                    _ => -current.Toward,
                };
                Quad(vertices, triangles, previous.Corners[face], previous.Corners[face + 1], current.Corners[face], current.Corners[face + 1], outward);
            }

            previous = current;
        }

        var mesh = new Mesh { Name = side < 0f ? "Left Wall" : "Right Wall", Vertices = [.. vertices], Uv = new Vector2[vertices.Count], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    // The wall's cross-section at a distance: inner foot, inner top, outer top, outer foot, and the direction to the track.
    private static (Vector3[] Corners, Vector3 Toward) Profile(BezierPath path, float distance, float side)
    {
        var (point, _, right) = MountainRoad.Frame(path, distance);
        var inner = point + right * (side * WallOffset);
        var outer = inner + right * (side * WallThickness);
        var up = Vector3.UnitY * WallHeight;
        return ([inner, inner + up, outer + up, outer], -right * side);
    }

    private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 backA, Vector3 backB, Vector3 frontA, Vector3 frontB, Vector3 outward)
    {
        var start = vertices.Count;
        vertices.AddRange([backA, backB, frontA, frontB]);
        var facesOut = Vector3.Dot(Vector3.Cross(backB - backA, frontA - backA), outward) > 0f;
        triangles.AddRange(facesOut
            ? [start, start + 1, start + 2, start + 2, start + 1, start + 3]
            : [start, start + 2, start + 1, start + 1, start + 2, start + 3]);
    }
}
