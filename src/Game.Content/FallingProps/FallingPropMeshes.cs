using System.Numerics;
using Engine.Rendering;
using Game.Content.Vehicles;

namespace Game.Content.FallingProps;

/// <summary>The falling props' meshes that no primitive gives: a flat-shaded boulder.</summary>
internal static class FallingPropMeshes
{
    private static readonly int[] IcosahedronFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>
    /// An icosahedron squashed to <paramref name="size"/> (diameters along X, Y and Z) whose corners are pushed in
    /// or out by up to <paramref name="roughness"/> of the radius, the same way on every build; every face gets
    /// its own vertices so it reads as a chipped stone.
    /// </summary>
    public static Mesh Boulder(Vector3 size, float roughness)
    {
        var golden = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vector3[] corners =
        [
            new(-1f, golden, 0f), new(1f, golden, 0f), new(-1f, -golden, 0f), new(1f, -golden, 0f),
            new(0f, -1f, golden), new(0f, 1f, golden), new(0f, -1f, -golden), new(0f, 1f, -golden),
            new(golden, 0f, -1f), new(golden, 0f, 1f), new(-golden, 0f, -1f), new(-golden, 0f, 1f),
        ];
        for (var i = 0; i < corners.Length; i++)
        {
            // A fixed wobble per corner: the same stone in every run and on every machine.
            var bump = 1f + roughness * MathF.Sin(i * 2.399963f + 0.7f);
            corners[i] = Vector3.Normalize(corners[i]) * bump * size * 0.5f;
        }

        var builder = new LowPolyMeshBuilder();
        for (var face = 0; face < IcosahedronFaces.Length; face += 3)
        {
            builder.AddTriangle(0, Vector3.Zero, corners[IcosahedronFaces[face]], corners[IcosahedronFaces[face + 1]], corners[IcosahedronFaces[face + 2]]);
        }

        return builder.Build("Boulder");
    }
}
