using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Vehicles;

namespace Game.Content.Scenes.Dunes;

/// <summary>
/// The cliffs that close the dune field: on each side a face of banded red rock rising from under the sand to a
/// ragged crest, drawn as one flat-shaded mesh in one shared material, and behind it the box that stops cars. The
/// face stands on the box's inner face, set back from it by no more than <see cref="Recess"/>, so a car meets the
/// rock where it is seen, and the lowest point of the crest is the top of the box.
/// </summary>
internal static class DuneRim
{
    /// <summary>Metres from the field's edge in to the rock's face.</summary>
    public const float Inset = 6f;

    /// <summary>Metres the rock's face may lie behind the face of the box that stops cars.</summary>
    public const float Recess = 0.6f;

    /// <summary>
    /// Metres the rock rises above the highest point of the field's edge: the highest crest stands 6 m above it, and
    /// a car thrown off the steepest dune face at 45 m/s climbs about 22 m more.
    /// </summary>
    public const float Rise = 60f;

    // Thick enough that no car at full speed crosses half of it in a physics step (the solver would push it out beyond).
    private const float Thickness = 40f;

    /// <summary>Metres the crest's peaks reach above its lowest point.</summary>
    private const float Crest = 16f;

    private const float ColumnWidth = 7f;
    private const int Rows = 7;
    private const float BandHeight = 5.5f;

    // Ochres and rusts that stand out from the pale sand and the hazy sky, lit or in shade.
    private static readonly Color[] Bands =
    [
        new(0.5f, 0.27f, 0.18f),
        new(0.66f, 0.4f, 0.26f),
        new(0.58f, 0.32f, 0.21f),
        new(0.74f, 0.5f, 0.33f),
        new(0.55f, 0.3f, 0.22f),
    ];

    private static readonly Color CapColour = new(0.5f, 0.27f, 0.2f);

    /// <summary>The rock and its boxes round the field, from <paramref name="floorY"/> up to <see cref="Rise"/> above <paramref name="edgeTop"/>.</summary>
    public static void Build(GameObject world, float floorY, float edgeTop)
    {
        var root = SceneParts.Child(world, "Rim", Vector3.Zero);
        var material = SceneParts.Lit("Rim Rock", Color.White);
        var face = DuneField.Size * 0.5f - Inset;
        var top = edgeTop + Rise;
        var random = new RandomGenerator(1618);
        foreach (var (outward, name) in (ReadOnlySpan<(Vector3, string)>)[(Vector3.UnitX, "East"), (-Vector3.UnitX, "West"), (Vector3.UnitZ, "North"), (-Vector3.UnitZ, "South")])
        {
            var side = SceneParts.Solid(root, name + " Cliff", Face(name + " Cliff", outward, face, floorY, top, random), material, Vector3.Zero);
            side.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
            var box = side.AddComponent<BoxCollider>();
            var across = MathF.Abs(outward.X) > 0.5f;
            var length = DuneField.Size + Thickness * 2f;
            box.Center = outward * (face + Thickness * 0.5f) + Vector3.UnitY * ((floorY + top) * 0.5f);
            box.Size = across ? new Vector3(Thickness, top - floorY, length) : new Vector3(length, top - floorY, Thickness);
        }
    }

    /// <summary>
    /// One side's rock: a grid of columns along the side and rows up the face, every corner pushed back a little at
    /// random, then a flat top reaching back over the box. The corners at both ends lie on the face at one height
    /// on every side so neighbouring cliffs meet without a crack.
    /// </summary>
    private static Mesh Face(string name, Vector3 outward, float face, float floorY, float top, RandomGenerator random)
    {
        var along = new Vector3(outward.Z, 0f, -outward.X);
        var columns = (int)MathF.Ceiling(2f * face / ColumnWidth);
        var grid = new Vector3[(columns + 1) * (Rows + 1)];
        var tilt = random.Range(-0.04f, 0.04f);
        for (var c = 0; c <= columns; c++)
        {
            var end = c == 0 || c == columns;
            var crest = end ? top + Crest * 0.5f : top + Crest * random.Value * random.Value;
            var a = -face + 2f * face * c / columns;
            for (var r = 0; r <= Rows; r++)
            {
                var y = floorY + (crest - floorY) * r / Rows;
                if (r > 0 && r < Rows)
                {
                    y += random.Range(-0.3f, 0.3f) * (crest - floorY) / Rows;
                }

                var back = end || r == 0 ? 0f : random.Range(0f, Recess);
                grid[c * (Rows + 1) + r] = outward * (face + back) + along * a + Vector3.UnitY * y;
            }
        }

        var rock = new LowPolyMeshBuilder();
        var behind = outward * Thickness;
        for (var c = 0; c < columns; c++)
        {
            var wave = MathF.Sin(c * 0.21f) * 2.5f + c * tilt * ColumnWidth;
            for (var r = 0; r < Rows; r++)
            {
                var low = grid[c * (Rows + 1) + r];
                var lowNext = grid[(c + 1) * (Rows + 1) + r];
                var high = grid[c * (Rows + 1) + r + 1];
                var highNext = grid[(c + 1) * (Rows + 1) + r + 1];
                rock.AddTriangle(0, low + behind, low, lowNext, highNext, Band((low.Y + lowNext.Y + highNext.Y) / 3f - floorY + wave, random));
                rock.AddTriangle(0, low + behind, low, highNext, high, Band((low.Y + highNext.Y + high.Y) / 3f - floorY + wave, random));
            }

            var crest = grid[c * (Rows + 1) + Rows];
            var crestNext = grid[(c + 1) * (Rows + 1) + Rows];
            var back = outward * (Thickness - Recess);
            var below = crest - Vector3.UnitY;
            rock.AddTriangle(0, below, crest, crestNext, crestNext + back, CapColour);
            rock.AddTriangle(0, below, crest, crestNext + back, crest + back, CapColour);
        }

        return rock.Build(name);
    }

    /// <summary>The stratum at <paramref name="height"/> above the floor, a little lighter or darker at random so each facet shows.</summary>
    private static Color Band(float height, RandomGenerator random)
    {
        var band = Bands[(int)MathF.Floor(MathF.Max(0f, height) / BandHeight) % Bands.Length];
        var shade = random.Range(0.88f, 1.1f);
        return new Color(band.R * shade, band.G * shade, band.B * shade);
    }
}
