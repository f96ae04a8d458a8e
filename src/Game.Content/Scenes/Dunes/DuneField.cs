using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.SandDunes.Generation;
using SandField = Rubrik.SandDunes.SandDunes;

namespace Game.Content.Scenes.Dunes;

/// <summary>
/// The checkpoint race's live sand: a 512 m square of dunes built at once so the course can be laid on its heights,
/// the flat desert floor around it that the fog swallows, and the invisible walls at its rim that keep cars on it.
/// </summary>
internal static class DuneField
{
    public const float Size = 512f;

    /// <summary>Metres of each simulated, drawn and collided cell: fine enough for wheel ruts, coarse enough for 512 m.</summary>
    public const float CellSize = 1f;

    private const float WallHeight = 30f;
    private const float WallInset = 6f;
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
        Floor(world, field);
        Walls(world);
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

    /// <summary>Four slabs round the field rather than one plane under it, which would show through its deepest hollows.</summary>
    private static void Floor(GameObject world, SandField field)
    {
        var y = field.SampleHeight(new Vector3(Size * 0.5f, 0f, 0f)) - 0.15f;
        var root = SceneParts.Child(world, "Desert Floor", Vector3.Zero);
        var material = SceneParts.Lit("Desert Floor", FloorColour);
        var band = (FloorSide - Size) * 0.5f;
        var offset = (Size + band) * 0.5f;
        foreach (var (x, z, sizeX, sizeZ) in new[] { (0f, offset, FloorSide, band), (0f, -offset, FloorSide, band), (offset, 0f, band, Size), (-offset, 0f, band, Size) })
        {
            var slab = SceneParts.Solid(root, "Slab", Primitives.Grid(sizeX, sizeZ, 4, 4), material, new Vector3(x, y, z));
            slab.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        }
    }

    private static void Walls(GameObject world)
    {
        var root = SceneParts.Child(world, "Rim Walls", Vector3.Zero);
        var reach = Size * 0.5f - WallInset;
        foreach (var (x, z, length, across) in new[] { (reach, 0f, Size, true), (-reach, 0f, Size, true), (0f, reach, Size, false), (0f, -reach, Size, false) })
        {
            var wall = SceneParts.Child(root, "Wall", new Vector3(x, 0f, z)).AddComponent<BoxCollider>();
            wall.Size = across ? new Vector3(1f, WallHeight * 2f, length) : new Vector3(length, WallHeight * 2f, 1f);
        }
    }
}
