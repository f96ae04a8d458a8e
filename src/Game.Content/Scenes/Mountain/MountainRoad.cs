using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Paths;

namespace Game.Content.Scenes.Mountain;

/// <summary>
/// A mountain road that winds along +Z in S-bends over a ridge: the road's centre line, the asphalt with its
/// centre stripes, and the ridge's slopes falling away on both sides to the valley floor.
/// </summary>
internal sealed class MountainRoad
{
    /// <summary>Metres across the asphalt.</summary>
    public const float Width = 10f;

    // Metres the valley floor lies below the road's lowest point.
    private const float ValleyDepth = 25f;

    private const float AnchorSpacing = 20f;
    private const float RowSpacing = 2f;
    private const float ShoulderHalfWidth = 8f;

    // The banks along the asphalt: metres out from its edge and down to their foot, below the shoulder.
    private const float VergeWidth = 2.5f;
    private const float VergeDrop = 1.5f;
    private const float SlopeGrade = 0.9f;
    private const float TerrainCell = 6f;
    private const float TerrainHalfWidth = 260f;
    private const float EaseLength = 120f;

    private readonly float _length;
    private readonly float _climb;
    private readonly float _amplitude;
    private readonly float _period;

    /// <param name="length">Metres along Z from start to end.</param>
    /// <param name="climb">Metres the road rises from start to end (negative for a descent).</param>
    /// <param name="amplitude">Metres the bends swing to each side.</param>
    /// <param name="period">Metres along Z of one left-and-right bend.</param>
    public MountainRoad(float length, float climb, float amplitude, float period)
    {
        _length = length;
        _climb = climb;
        _amplitude = amplitude;
        _period = period;
    }

    /// <summary>Height of the valley floor, below the whole road.</summary>
    public float ValleyFloor => MathF.Min(0f, _climb) - ValleyDepth;

    /// <summary>The centre line at <paramref name="z"/> metres along the course; straight at both ends for the start and the finish.</summary>
    public Vector3 Centre(float z)
    {
        var ease = Smooth(z / EaseLength) * Smooth((_length - z) / EaseLength);
        var x = _amplitude * MathF.Sin(2f * MathF.PI * z / _period) * ease;
        return new Vector3(x, _climb * Smooth01(z / _length), z);
    }

    public BezierPathComponent Build(GameObject root, string name)
    {
        var count = (int)(_length / AnchorSpacing) + 1;
        var anchors = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            anchors[i] = Centre(MathF.Min(_length, i * AnchorSpacing));
        }

        var pathObject = SceneParts.Child(root, name + " Path", Vector3.Zero);
        var path = pathObject.AddComponent<BezierPathComponent>();
        path.SetAnchors(anchors, isClosed: false);

        var asphalt = SceneParts.Lit(name + " Asphalt", new Color(0.27f, 0.28f, 0.3f));
        var stripe = SceneParts.Lit(name + " Stripe", new Color(0.95f, 0.93f, 0.85f));
        var rock = SceneParts.Lit(name + " Rock", new Color(0.45f, 0.42f, 0.38f));
        var road = Ribbon(path.Path, name + " Road", Width * 0.5f, 0f, 0f, 0f);
        var surface = SceneParts.Solid(root, name + " Road", road, asphalt, Vector3.Zero);
        surface.AddComponent<MeshCollider>().SharedMesh = road;
        SceneParts.Child(root, name + " Bot Ground", Vector3.Zero, MountainLayers.BotGround).AddComponent<MeshCollider>().SharedMesh = road;
        SceneParts.Solid(root, name + " Centre Line", Ribbon(path.Path, name + " Centre Line", 0.15f, 0.02f, 3f, 3f), stripe, Vector3.Zero);
        SceneParts.Solid(root, name + " Left Edge", Ribbon(path.Path, name + " Left Edge", 0.12f, 0.02f, 0f, 0f, -Width * 0.5f + 0.4f), stripe, Vector3.Zero);
        SceneParts.Solid(root, name + " Right Edge", Ribbon(path.Path, name + " Right Edge", 0.12f, 0.02f, 0f, 0f, Width * 0.5f - 0.4f), stripe, Vector3.Zero);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var verge = Verge(path.Path, name + (side < 0f ? " Left Verge" : " Right Verge"), side);
            SceneParts.Solid(root, verge.Name, verge, rock, Vector3.Zero).AddComponent<MeshCollider>().SharedMesh = verge;
        }

        var slopes = Slopes(name + " Slopes");
        var ridge = SceneParts.Solid(root, name + " Slopes", slopes, rock, Vector3.Zero);
        ridge.AddComponent<MeshCollider>().SharedMesh = slopes;
        return path;
    }

    /// <summary>A flat strip along the path, <paramref name="halfWidth"/> to each side of an offset line, raised by <paramref name="lift"/>; dashed when given dash and gap lengths.</summary>
    internal static Mesh Ribbon(BezierPath path, string name, float halfWidth, float lift, float dash, float gap, float offset = 0f)
    {
        var rows = (int)(path.Length / RowSpacing) + 1;
        var vertices = new List<Vector3>(rows * 2);
        var triangles = new List<int>(rows * 6);
        for (var row = 0; row < rows; row++)
        {
            var distance = MathF.Min(path.Length, row * RowSpacing);
            var (point, _, right) = Frame(path, distance);
            var centre = point + right * offset + Vector3.UnitY * lift;
            vertices.Add(centre - right * halfWidth);
            vertices.Add(centre + right * halfWidth);
            var drawn = dash <= 0f || distance % (dash + gap) < dash;
            if (row > 0 && drawn)
            {
                // Left-back, left-front, right-back: wound like the engine's plane, so the strip faces up.
                var a = (row - 1) * 2;
                triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            }
        }

        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { Name = name, Vertices = [.. vertices], Normals = normals, Uv = new Vector2[vertices.Count], Triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A bank from the asphalt's edge on one side (-1 left, +1 right) falling outward to below the shoulder, so the
    /// road has no open edge: a car that ran off drives back up it, where an edge over the falling ridge caught the
    /// car beneath it and held it on the slope.
    /// </summary>
    internal static Mesh Verge(BezierPath path, string name, float side)
    {
        var rows = (int)(path.Length / RowSpacing) + 1;
        var vertices = new Vector3[rows * 2];
        var triangles = new List<int>(rows * 6);
        for (var row = 0; row < rows; row++)
        {
            var (point, _, right) = Frame(path, MathF.Min(path.Length, row * RowSpacing));
            var edge = point + right * (side * Width * 0.5f);
            var foot = edge + right * (side * VergeWidth) - Vector3.UnitY * VergeDrop;

            // Left first, as the asphalt's strip, so both banks are wound to face up and out.
            vertices[row * 2] = side < 0f ? foot : edge;
            vertices[(row * 2) + 1] = side < 0f ? edge : foot;
            if (row > 0)
            {
                var a = (row - 1) * 2;
                triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            }
        }

        var mesh = new Mesh { Name = name, Vertices = vertices, Uv = new Vector2[vertices.Length], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The road's point <paramref name="distance"/> metres along, its direction there and the level direction to its right.</summary>
    public static (Vector3 Point, Vector3 Forward, Vector3 Right) Frame(BezierPath path, float distance)
    {
        var point = path.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
        var forward = path.GetDirectionAtDistance(distance, EndOfPathInstruction.Stop);
        return (point, forward, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)));
    }

    // The ridge under the road: level just below the asphalt along it, then falling to the valley floor.
    private Mesh Slopes(string name)
    {
        var columns = (int)(2f * TerrainHalfWidth / TerrainCell) + 1;
        var rowsCount = (int)((_length + 2f * EaseLength) / TerrainCell) + 1;
        var vertices = new Vector3[columns * rowsCount];
        var uv = new Vector2[vertices.Length];
        for (var row = 0; row < rowsCount; row++)
        {
            var z = -EaseLength + row * TerrainCell;
            var along = Math.Clamp(z, 0f, _length);
            var centre = Centre(along);

            // Across the road, not along the row: where the road runs slantwise over the rows a row's distance
            // from the centre line is longer, and the shoulder would fall away right at the asphalt's edge.
            var swing = Centre(along + 0.5f).X - Centre(along - 0.5f).X;
            var slant = 1f / MathF.Sqrt(1f + swing * swing);
            for (var column = 0; column < columns; column++)
            {
                var x = -TerrainHalfWidth + column * TerrainCell;
                var across = MathF.Abs(x - centre.X) * slant;
                var beyondEnd = MathF.Max(0f, MathF.Max(-z, z - _length));
                var fall = MathF.Max(0f, MathF.Max(across, beyondEnd) - ShoulderHalfWidth) * SlopeGrade;
                var roughness = 5f * (Mathf.PerlinNoise(x * 0.03f, z * 0.03f) - 0.5f) * Mathf.Clamp01(fall / 10f);
                vertices[row * columns + column] = new Vector3(x, MathF.Max(ValleyFloor, centre.Y - 0.6f - fall + roughness), z);
                uv[row * columns + column] = new Vector2(x * 0.05f, z * 0.05f);
            }
        }

        var mesh = new Mesh { Name = name, Vertices = vertices, Uv = uv, Triangles = SceneParts.GridTriangles(columns - 1, rowsCount - 1) };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static float Smooth(float t) => Smooth01(Math.Clamp(t, 0f, 1f));

    private static float Smooth01(float t) => t * t * (3f - 2f * t);
}
