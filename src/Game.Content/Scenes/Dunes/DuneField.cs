using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Rubrik.SandDunes.Generation;
using SandField = Rubrik.SandDunes.SandDunes;

namespace Game.Content.Scenes.Dunes;

/// <summary>
/// The checkpoint race's live sand: a 512 m square of dunes built at once so the course can be laid on its heights,
/// the apron and flat desert floor around it that the fog swallows, and the cliffs at its rim that keep cars on it.
/// </summary>
internal static class DuneField
{
    public const float Size = 512f;

    /// <summary>Metres of each simulated, drawn and collided cell: fine enough for wheel ruts, coarse enough for 512 m.</summary>
    public const float CellSize = 1f;

    /// <summary>Metres over which the apron falls from the field's edge to the floor.</summary>
    private const float ApronWidth = 30f;

    /// <summary>Metres the floor lies below the lowest point of the field's edge.</summary>
    private const float FloorDrop = 1f;

    private const float FloorSide = 4000f;

    private static readonly Color FloorColour = new(0.86f, 0.68f, 0.46f);

    public static SandField Build(GameObject world)
    {
        var go = SceneParts.Child(world, "Dunes", Vector3.Zero);
        go.SetActive(false);
        var field = go.AddComponent<SandField>();
        field._size = Size;
        field._cellSize = CellSize;
        field._shape = Shape();
        go.SetActive(true);
        field.BuildNow();
        var edge = EdgeHeights(field);
        var floorY = edge.Min() - FloorDrop;
        Floor(world, field, edge, floorY);
        DuneRim.Build(world, floorY, edge.Max());
        return field;
    }

    /// <summary>Dunes a car can climb: lower and longer than the wild defaults, with a flat start in the middle.</summary>
    private static DuneShape Shape() => new()
    {
        _seed = 2718,
        _windDirection = 35f,
        _spacing = 95f,
        _height = 9f,
        _slipFaceSlope = 28f,
        _windwardSlope = 13f,
        _smallHeight = 1.1f,
        _baseHeight = 6f,
        _flatRadius = 30f,
        _edgeFade = 45f,
    };

    /// <summary>The sand's height at each cell of the field's border, once round it.</summary>
    private static float[] EdgeHeights(SandField field)
    {
        var cells = (int)MathF.Round(field.ActualSize / CellSize);
        var heights = new float[cells * 4];
        for (var k = 0; k < heights.Length; k++)
        {
            var (x, z) = EdgeCell(k, cells);
            heights[k] = field.CellWorld(x, z).Y;
        }

        return heights;
    }

    /// <summary>Cell <paramref name="k"/> of the border walked from the corner at (0, 0) along +x, then +z, −x and −z.</summary>
    private static (int X, int Z) EdgeCell(int k, int cells) => (k / cells) switch
    {
        0 => (k, 0),
        1 => (cells, k - cells),
        2 => (3 * cells - k, cells),
        _ => (0, 4 * cells - k),
    };

    /// <summary>
    /// The apron, a ring that falls from every cell of the field's edge to the floor so no gap opens between them
    /// whatever the edge's height, and four slabs round the field rather than one plane under it, which would show
    /// through its deepest hollows.
    /// </summary>
    private static void Floor(GameObject world, SandField field, float[] edge, float floorY)
    {
        var root = SceneParts.Child(world, "Desert Floor", Vector3.Zero);
        var material = SceneParts.Lit("Desert Floor", FloorColour);
        var apron = SceneParts.Solid(root, "Apron", Apron(field, edge, floorY), material, Vector3.Zero);
        apron.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        var y = floorY - 0.05f;
        var inner = Size + ApronWidth * 2f;
        var band = (FloorSide - inner) * 0.5f;
        var offset = (inner + band) * 0.5f;
        foreach (var (x, z, sizeX, sizeZ) in new[] { (0f, offset, FloorSide, band), (0f, -offset, FloorSide, band), (offset, 0f, band, inner), (-offset, 0f, band, inner) })
        {
            var slab = SceneParts.Solid(root, "Slab", Primitives.Grid(sizeX, sizeZ, 4, 4), material, new Vector3(x, y, z));
            slab.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        }
    }

    /// <summary>Each edge cell joined to its point on the floor's square, pushed out from the field's centre.</summary>
    private static Mesh Apron(SandField field, float[] edge, float floorY)
    {
        var cells = edge.Length / 4;
        var count = edge.Length;
        var vertices = new Vector3[count * 2];
        var centre = field.Origin + new Vector3(field.ActualSize * 0.5f, 0f, field.ActualSize * 0.5f);
        var spread = (field.ActualSize * 0.5f + ApronWidth) / (field.ActualSize * 0.5f);
        for (var k = 0; k < count; k++)
        {
            var (x, z) = EdgeCell(k, cells);
            var at = field.CellWorld(x, z);
            vertices[k * 2] = at with { Y = edge[k] };
            vertices[k * 2 + 1] = new Vector3(centre.X + (at.X - centre.X) * spread, floorY, centre.Z + (at.Z - centre.Z) * spread);
        }

        var triangles = new int[count * 6];
        for (var k = 0; k < count; k++)
        {
            var inner = k * 2;
            var next = (k + 1) % count * 2;
            var t = k * 6;
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (inner, next, inner + 1);
            (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (next, next + 1, inner + 1);
        }

        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { Name = "Apron", Vertices = vertices, Normals = normals, Uv = new Vector2[vertices.Length], Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
