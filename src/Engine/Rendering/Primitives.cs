using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural meshes for content: boxes (plain and bevelled), cylinders, spheres, capsules, planes, grids and quads,
/// centred on their origin with outward normals and UVs. Each call builds a new mesh asset.
/// </summary>
public static class Primitives
{
    // Each face as (outward normal, right, up) seen from outside.
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] BoxFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ];

    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        foreach (var (normal, right, up) in BoxFaces)
        {
            builder.AddGrid(1, 1, (column, row) =>
            {
                var position = (normal + right * (column * 2 - 1) + up * (row * 2 - 1)) * half;
                return (position, normal, new Vector2(column, row));
            });
        }

        return builder.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box whose edges and corners are rounded with <paramref name="bevel"/> radius in <paramref name="segments"/> steps.</summary>
    public static Mesh BevelledBox(Vector3 size, float bevel, int segments = 3)
    {
        var half = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = Math.Max(segments, 1);
        var inner = half - new Vector3(bevel);
        var builder = new MeshBuilder();
        foreach (var (normal, right, up) in BoxFaces)
        {
            var across = BevelSteps(MathF.Abs(Vector3.Dot(right, half)), bevel, segments);
            var along = BevelSteps(MathF.Abs(Vector3.Dot(up, half)), bevel, segments);
            var depth = MathF.Abs(Vector3.Dot(normal, half));
            builder.AddGrid(across.Length - 1, along.Length - 1, (column, row) =>
            {
                // The flat face point pushed out from the inner box, so the bands at the edges become round.
                var flat = normal * depth + right * across[column] + up * along[row];
                var core = Vector3.Clamp(flat, -inner, inner);
                var outward = flat - core;
                var direction = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
                var uv = new Vector2((float)column / (across.Length - 1), (float)row / (along.Length - 1));
                return (core + direction * bevel, direction, uv);
            });
        }

        return builder.Build("Bevelled Box");
    }

    /// <summary>An upright cylinder of <paramref name="height"/> along Y with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(segments, 3);
        var builder = new MeshBuilder();
        var halfHeight = height * 0.5f;
        builder.AddGrid(segments, 1, (column, row) =>
        {
            var (sin, cos) = MathF.SinCos(column * MathF.Tau / segments);
            var normal = new Vector3(sin, 0f, -cos);
            return (normal * radius + new Vector3(0f, row * height - halfHeight, 0f), normal, new Vector2((float)column / segments, row));
        });
        AddCap(builder, radius, halfHeight, segments, top: true);
        AddCap(builder, radius, -halfHeight, segments, top: false);
        return builder.Build("Cylinder");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Capsule(radius, radius * 2f, segments, Math.Max(rings / 2, 2), "Sphere");

    /// <summary>An upright capsule: <paramref name="height"/> is its whole length along Y, caps included.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8) =>
        Capsule(radius, height, segments, capRings, "Capsule");

    /// <summary>A flat square of <paramref name="size"/> on the XZ plane facing up, in cells per side.</summary>
    public static Mesh Plane(float size = 10f, int cells = 10) => Grid(size, size, cells, cells, "Plane");

    public static Mesh Grid(float width, float depth, int cellsX, int cellsZ) => Grid(width, depth, cellsX, cellsZ, "Grid");

    /// <summary>A unit square in the XY plane facing −Z (towards a camera looking down +Z).</summary>
    public static Mesh Quad(float size = 1f)
    {
        var builder = new MeshBuilder();
        builder.AddGrid(1, 1, (column, row) =>
            (new Vector3(column - 0.5f, row - 0.5f, 0f) * size, -Vector3.UnitZ, new Vector2(column, row)));
        return builder.Build("Quad");
    }

    /// <summary>The clip-space square full-screen passes draw.</summary>
    internal static Mesh FullScreenQuad()
    {
        var builder = new MeshBuilder();
        builder.AddGrid(1, 1, (column, row) =>
            (new Vector3(column * 2f - 1f, row * 2f - 1f, 0f), -Vector3.UnitZ, new Vector2(column, row)));
        return builder.Build("Full-Screen Quad");
    }

    private static Mesh Grid(float width, float depth, int cellsX, int cellsZ, string name)
    {
        cellsX = Math.Max(cellsX, 1);
        cellsZ = Math.Max(cellsZ, 1);
        var builder = new MeshBuilder();
        builder.AddGrid(cellsX, cellsZ, (column, row) =>
        {
            var u = (float)column / cellsX;
            var v = (float)row / cellsZ;
            return (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        });
        return builder.Build(name);
    }

    private static Mesh Capsule(float radius, float height, int segments, int capRings, string name)
    {
        segments = Math.Max(segments, 3);
        capRings = Math.Max(capRings, 1);
        var straight = MathF.Max(height * 0.5f - radius, 0f);

        // Rings from the bottom pole to the top pole; the two equator rings bound the straight part.
        var rings = 2 * capRings + 1;
        var builder = new MeshBuilder();
        builder.AddGrid(segments, rings, (column, row) =>
        {
            var lower = row <= capRings;
            var latitude = lower
                ? -MathF.PI / 2f + row * (MathF.PI / 2f) / capRings
                : (row - capRings - 1) * (MathF.PI / 2f) / capRings;
            var (sinLat, cosLat) = MathF.SinCos(latitude);
            var (sin, cos) = MathF.SinCos(column * MathF.Tau / segments);
            var normal = new Vector3(sin * cosLat, sinLat, -cos * cosLat);
            var position = normal * radius + new Vector3(0f, lower ? -straight : straight, 0f);
            var v = (position.Y + height * 0.5f) / MathF.Max(height, 1e-6f);
            return (position, normal, new Vector2((float)column / segments, v));
        });
        return builder.Build(name);
    }

    /// <summary>Coordinates across a face of half width <paramref name="span"/>: the bevel bands in steps, one flat span between.</summary>
    private static float[] BevelSteps(float span, float bevel, int segments)
    {
        var steps = new float[2 * (segments + 1)];
        for (var i = 0; i <= segments; i++)
        {
            steps[i] = -span + bevel * i / segments;
            steps[segments + 1 + i] = span - bevel * (segments - i) / segments;
        }

        return steps;
    }

    private static void AddCap(MeshBuilder builder, float radius, float y, int segments, bool top)
    {
        var normal = top ? Vector3.UnitY : -Vector3.UnitY;
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = builder.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            builder.AddVertex(new Vector3(sin * radius, y, -cos * radius), normal, new Vector2(0.5f + sin * 0.5f, 0.5f - cos * 0.5f));
        }

        for (var i = 0; i < segments; i++)
        {
            if (top)
            {
                builder.AddTriangle(center, first + i + 1, first + i);
            }
            else
            {
                builder.AddTriangle(center, first + i, first + i + 1);
            }
        }
    }
}
