using System.Numerics;
using Engine.Rendering;
using Game.Content.Vehicles;

namespace Game.Content.Props;

/// <summary>The props' meshes that no primitive gives: a traffic cone's frustum, and the brick letters' dot patterns.</summary>
internal static class PropMeshes
{
    /// <summary>Columns and rows of a brick letter.</summary>
    public const int LetterColumns = 5;

    public const int LetterRows = 7;

    // Five by seven dot letters, top row first.
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
    };

    /// <summary>An upright cone cut at <paramref name="topRadius"/>, with flat faces.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments)
    {
        var builder = new LowPolyMeshBuilder();
        var half = height * 0.5f;
        var interior = Vector3.Zero;
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var b = MathF.Tau * (i + 1) / segments;
            var bottomA = new Vector3(MathF.Sin(a) * bottomRadius, -half, MathF.Cos(a) * bottomRadius);
            var bottomB = new Vector3(MathF.Sin(b) * bottomRadius, -half, MathF.Cos(b) * bottomRadius);
            var topA = new Vector3(MathF.Sin(a) * topRadius, half, MathF.Cos(a) * topRadius);
            var topB = new Vector3(MathF.Sin(b) * topRadius, half, MathF.Cos(b) * topRadius);
            builder.AddQuad(0, interior, bottomA, bottomB, topB, topA);
            builder.AddTriangle(0, interior, new Vector3(0f, half, 0f), topA, topB);
            builder.AddTriangle(0, interior, new Vector3(0f, -half, 0f), bottomB, bottomA);
        }

        return builder.Build("Frustum");
    }

    /// <summary>Whether the dot at (column, row) of the letter is set, row 0 at the top; unknown letters are blank.</summary>
    public static bool HasBrick(char letter, int column, int row) =>
        Letters.TryGetValue(char.ToUpperInvariant(letter), out var rows) && rows[row][column] == '#';
}
