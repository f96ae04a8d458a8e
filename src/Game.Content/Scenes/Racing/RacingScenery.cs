/*
 * Builds the static surroundings of the circuit under one root object: a flat collidable field,
 * two stands with their crowd, a pit building and scattered trees. The stands and the pit building
 * take their x from the circuit's centre line at angle 0, while the trees are tested against the
 * finished track path, so the path needs its anchors before this runs. Repeated shapes are
 * gathered as lists of matrices and merged by one helper into a single mesh per material. Crowd
 * and trees get no collider here; the field, the stand steps and the pit building do.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Paths;

namespace Game.Content.Scenes.Racing;

/// <summary>
/// What stands round the circuit: the grass field, the grandstands along the front straight, the pit building
/// opposite, and the woods beyond the walls, each kind of tree part drawn as one mesh.
/// </summary>
internal static class RacingScenery
{
    private const float FieldSize = 1400f;
    private const int Trees = 140;
    /// <summary>
    /// Measured from the track's centre line, so it has to stay well above the wall's outer face at
    /// 11 + 0.8 = 11.8 m.
    /// </summary>
    private const float TreeClearance = 30f;

    public static void Build(GameObject root, BezierPathComponent track)
    {
        var grass = SceneParts.Lit("Field Grass", new Color(0.33f, 0.52f, 0.27f));
        var field = SceneParts.Solid(root, "Field", Primitives.Plane(FieldSize, 28), grass, Vector3.Zero);
        var ground = field.AddComponent<BoxCollider>();
        ground.Size = new Vector3(FieldSize, 2f, FieldSize);
        // Half the 2 m thickness down, which puts the collider's top at y = 0, level with the
        // drawn plane.
        ground.Center = new Vector3(0f, -1f, 0f);
        Grandstands(root);
        PitBuilding(root);
        Woods(root, track);
    }

    // Stepped stands with their crowd in team colours, outside the front straight's right-hand wall; each colour of
    // the crowd is one mesh.
    private static void Grandstands(GameObject root)
    {
        var concrete = SceneParts.Lit("Stand Concrete", new Color(0.62f, 0.62f, 0.6f));
        var roof = SceneParts.Lit("Stand Roof", new Color(0.2f, 0.36f, 0.62f));
        Color[] colours = [new(0.9f, 0.2f, 0.15f), new(0.95f, 0.8f, 0.2f), new(0.2f, 0.5f, 0.9f), new(0.95f, 0.95f, 0.95f)];
        // ToArray runs the lambda once per colour, so the lists filled below are the same ones
        // read at the end.
        var crowds = colours.Select(_ => new List<Matrix4x4>()).ToArray();
        // 150 + 11 + 12 = 173, the centre of the lowest step; its near face at 171.5 stays behind
        // the wall.
        var x = RacingCircuit.Centre(0f).X + RacingCircuit.WallOffset + 12f;
        foreach (var z in (ReadOnlySpan<float>)[-70f, 40f])
        {
            var stand = SceneParts.Child(root, "Grandstand", new Vector3(x, 0f, z));
            for (var step = 0; step < 5; step++)
            {
                // Steps are solid down to the ground, 1 m to 5.8 m tall, hence the centre at half
                // the height.
                var height = 1f + step * 1.2f;
                var block = SceneParts.Solid(stand, "Step " + step, Primitives.Box(new Vector3(3f, height, 90f)), concrete, new Vector3(step * 3f, height * 0.5f, 0f));
                block.AddComponent<BoxCollider>().Size = new Vector3(3f, height, 90f);
                for (var seat = 0; seat < 18; seat++)
                {
                    // Crowd meshes hang from the root, not the stand, so x and z are included
                    // here. Adding 0.4, half the spectator box's height, rests it on the step. The
                    // factor 3 shares no divisor with the four colours, so neighbours differ: step
                    // 0 runs 0, 3, 2, 1.
                    crowds[(seat * 3 + step) % crowds.Length].Add(Matrix4x4.CreateTranslation(x + step * 3f, height + 0.4f, z - 42.5f + seat * 5f));
                }
            }

            SceneParts.Solid(stand, "Roof", Primitives.Box(new Vector3(18f, 0.4f, 94f)), roof, new Vector3(6f, 9.5f, 0f));
        }

        var spectator = Primitives.Box(new Vector3(1.2f, 0.8f, 4.2f));
        for (var i = 0; i < colours.Length; i++)
        {
            SceneParts.Solid(root, "Crowd " + i, Instances(spectator, crowds[i], "Crowd " + i), SceneParts.Lit("Crowd " + i, colours[i]), Vector3.Zero);
        }
    }

    // The long low pit building with its glass front inside the front straight.
    private static void PitBuilding(GameObject root)
    {
        var wall = SceneParts.Lit("Pit Wall", new Color(0.86f, 0.86f, 0.84f));
        var glass = SceneParts.Lit("Pit Glass", new Color(0.3f, 0.45f, 0.6f));
        // 150 - 11 - 14 = 125, so the building spans x 118 to 132, inside the wall face at 139.
        var x = RacingCircuit.Centre(0f).X - RacingCircuit.WallOffset - 14f;
        var building = SceneParts.Solid(root, "Pit Building", Primitives.Box(new Vector3(14f, 7f, 160f)), wall, new Vector3(x, 3.5f, 0f));
        building.AddComponent<BoxCollider>().Size = new Vector3(14f, 7f, 160f);
        SceneParts.Solid(root, "Pit Windows", Primitives.Box(new Vector3(0.2f, 2.2f, 150f)), glass, new Vector3(x + 7.05f, 4.6f, 0f));
    }

    // Trees scattered over the field wherever they stand clear of the track, from a fixed seed so the woods stay put.
    private static void Woods(GameObject root, BezierPathComponent track)
    {
        // Both the seed and the order of draws fix the layout: a rejected spot uses two numbers,
        // an accepted one three.
        var random = new Random(109);
        var trunks = new List<Matrix4x4>(Trees);
        var crowns = new List<Matrix4x4>(Trees);
        // Counts accepted trees, not attempts, so the exclusions must leave room or the loop never
        // ends.
        while (trunks.Count < Trees)
        {
            var position = new Vector3((random.NextSingle() - 0.5f) * FieldSize * 0.8f, 0f, (random.NextSingle() - 0.5f) * FieldSize * 0.8f);
            // The second test keeps trees out of x 150 to 230 beside the front straight, where the
            // stands reach beyond the track clearance.
            if (Vector3.Distance(track.GetClosestPoint(position), position) < TreeClearance || MathF.Abs(position.X - 190f) < 40f && MathF.Abs(position.Z) < 140f)
            {
                continue;
            }

            var size = 0.8f + random.NextSingle() * 0.6f;
            // Scale comes first, then translation, so the offset is not scaled again; 1.5 * size
            // is half the scaled trunk, which puts its foot on the ground.
            trunks.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position + new Vector3(0f, 1.5f * size, 0f)));
            crowns.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position + new Vector3(0f, 5f * size, 0f)));
        }

        SceneParts.Solid(root, "Tree Trunks", Instances(Primitives.Cylinder(0.35f, 3f, 8), trunks, "Tree Trunks"), SceneParts.Lit("Bark", new Color(0.4f, 0.28f, 0.18f)), Vector3.Zero);
        SceneParts.Solid(root, "Tree Crowns", Instances(Primitives.Capsule(2.2f, 6f, 10, 4), crowns, "Tree Crowns"), SceneParts.Lit("Leaves", new Color(0.18f, 0.4f, 0.2f)), Vector3.Zero);
    }

    /// <summary>One mesh holding a copy of <paramref name="shape"/> under each transform.</summary>
    private static Mesh Instances(Mesh shape, List<Matrix4x4> transforms, string name)
    {
        var shapeVertices = shape.Vertices;
        var shapeNormals = shape.Normals;
        var shapeTriangles = shape.Triangles;
        var vertices = new Vector3[shapeVertices.Length * transforms.Count];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[shapeTriangles.Length * transforms.Count];
        for (var i = 0; i < transforms.Count; i++)
        {
            var offset = i * shapeVertices.Length;
            for (var v = 0; v < shapeVertices.Length; v++)
            {
                vertices[offset + v] = Vector3.Transform(shapeVertices[v], transforms[i]);
                // TransformNormal ignores translation, and normalizing undoes the uniform scale; a
                // non-uniform scale would need the inverse transpose.
                normals[offset + v] = Vector3.Normalize(Vector3.TransformNormal(shapeNormals[v], transforms[i]));
            }

            for (var t = 0; t < shapeTriangles.Length; t++)
            {
                // Indices are shifted past the vertices of earlier copies: with 24 vertices per
                // shape, copy 2 starts at 48.
                triangles[i * shapeTriangles.Length + t] = offset + shapeTriangles[t];
            }
        }

        // Texture coordinates are all zero, so this suits plainly coloured materials only.
        var mesh = new Mesh { Name = name, Vertices = vertices, Normals = normals, Uv = new Vector2[vertices.Length], Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
