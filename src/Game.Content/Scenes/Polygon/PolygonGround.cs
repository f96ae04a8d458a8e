/*
 * Lays out a flat test field around the origin, with its ground surface at y = 0, and hangs every
 * obstacle on the root that Build receives. Box-shaped pieces mostly go through Block, which pairs
 * the drawn box with a collider of equal size, while the half-pipe and the hills are height
 * functions sampled by HeightField and given mesh colliders by Terrain. Only the crates get
 * rigidbodies. Build creates the materials once and passes them down, and the class keeps no state
 * between calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Content.Scenes.Polygon;

/// <summary>
/// The Polygon's driving ground: the open field with its border, the ramps, the half-pipe, the hills, the crates,
/// the concrete blocks, the low walls and the spike strip that breaks wheels.
/// </summary>
internal static class PolygonGround
{
    /// <summary>Metres along each side of the open field.</summary>
    public const float FieldSize = 440f;

    /// <summary>
    /// The cross-section measured outward from the middle: floor to 6 m, curved wall to 15 m, deck
    /// to 18 m, back slope to 28 m. HalfPipe sums these for the mesh width and HalfPipeHeight walks
    /// through them in the same order, so a new section has to go into both.
    /// </summary>
    private const float HalfPipeFlat = 6f;
    private const float HalfPipeRadius = 9f;
    private const float HalfPipeDeck = 3f;
    private const float HalfPipeBack = 10f;

    public static void Build(GameObject root)
    {
        var grass = SceneParts.Lit("Polygon Grass", new Color(0.36f, 0.55f, 0.3f));
        var asphalt = SceneParts.Lit("Polygon Asphalt", new Color(0.3f, 0.31f, 0.33f));
        var concrete = SceneParts.Lit("Polygon Concrete", new Color(0.68f, 0.67f, 0.63f));
        var wood = SceneParts.Lit("Polygon Crate", new Color(0.72f, 0.52f, 0.3f));
        var stripe = SceneParts.Lit("Polygon Stripe", new Color(0.95f, 0.75f, 0.1f));

        var field = SceneParts.Solid(root, "Field", Primitives.Plane(FieldSize, 22), grass, Vector3.Zero);
        // The collider is 2 m thick and centred 1 m down, which puts its top face at y = 0, level
        // with the drawn plane.
        var ground = field.AddComponent<BoxCollider>();
        ground.Size = new Vector3(FieldSize, 2f, FieldSize);
        ground.Center = new Vector3(0f, -1f, 0f);
        // Centred at half its 0.04 m thickness, the pad shows its top 4 cm above the grass, so the
        // two surfaces don't flicker through each other.
        SceneParts.Solid(root, "Start Pad", Primitives.Box(new Vector3(70f, 0.04f, 40f)), asphalt, new Vector3(0f, 0.02f, -150f));
        BuildBorder(root, concrete);
        BuildRamps(root, concrete, stripe);
        Terrain(root, "Half-pipe", HalfPipe(), concrete, new Vector3(120f, 0f, 0f));
        Terrain(root, "Hills", Hills(), grass, new Vector3(-110f, 0f, 40f));
        BuildCrates(root, wood);
        BuildBlocksAndWalls(root, concrete, stripe);
        BuildSpikeStrip(root, asphalt);
    }

    /// <summary>
    /// The walls are centred on the field's edge at 220 m, half their thickness inside and half
    /// outside, and they overlap at the corners so no gap is left there.
    /// </summary>
    private static void BuildBorder(GameObject root, Material concrete)
    {
        var half = FieldSize * 0.5f;
        Block(root, "Border North", new Vector3(FieldSize, 1.2f, 1f), concrete, new Vector3(0f, 0.6f, half));
        Block(root, "Border South", new Vector3(FieldSize, 1.2f, 1f), concrete, new Vector3(0f, 0.6f, -half));
        Block(root, "Border East", new Vector3(1f, 1.2f, FieldSize), concrete, new Vector3(half, 0.6f, 0f));
        Block(root, "Border West", new Vector3(1f, 1.2f, FieldSize), concrete, new Vector3(-half, 0.6f, 0f));
    }

    private static void BuildRamps(GameObject root, Material concrete, Material stripe)
    {
        Ramp(root, "Ramp Start", concrete, new Vector3(0f, 0f, -80f), 0f, 14f, 8f, 12f);
        Ramp(root, "Ramp Kicker", stripe, new Vector3(-40f, 0f, -40f), 30f, 8f, 6f, 18f);
        Ramp(root, "Ramp Long", concrete, new Vector3(40f, 0f, 60f), -20f, 26f, 10f, 9f);
        Ramp(root, "Ramp Back", concrete, new Vector3(0f, 0f, 120f), 180f, 14f, 8f, 14f);
    }

    // A slab tilted about its width, its low edge at the ground and its high edge at length × sin(pitch).
    private static void Ramp(GameObject root, string name, Material material, Vector3 foot, float yaw, float length, float width, float pitch)
    {
        const float Thickness = 0.6f;
        var heading = Rotation.Euler(0f, yaw, 0f);
        var radians = pitch * MathF.PI / 180f;
        // The first height term lifts the slab's middle to half the rise; the second sinks it by
        // half the thickness, so that the top face, not the slab's middle plane, meets the ground
        // at the low edge. For Ramp Kicker, 8 m at 18 degrees, the top face ends about 2.47 m up.
        var centre = foot + Vector3.Transform(new Vector3(0f, 0.5f * length * MathF.Sin(radians) - 0.5f * Thickness * MathF.Cos(radians), 0.5f * length * MathF.Cos(radians)), heading);
        var slab = Block(root, name, new Vector3(width, Thickness, length), material, centre);
        // The pitch is applied first, about the slab's own width, and the heading then turns the
        // tilted slab. Swapping the factors would tilt turned ramps sideways. The collider sits on
        // the same object and turns with it.
        slab.Transform.Rotation = heading * Rotation.Euler(-pitch, 0f, 0f);
    }

    private static void BuildCrates(GameObject root, Material wood)
    {
        var crate = Primitives.Box(1f);
        var index = 0;
        for (var layer = 0; layer < 3; layer++)
        {
            // Rows of 4, 3 and 2 crates, each shifted by half a crate so it rests over the joints
            // below: x runs from -1.5 to 1.5, then -1 to 1, then -0.5 to 0.5.
            for (var i = 0; i < 4 - layer; i++)
            {
                var position = new Vector3(-1.5f + i + layer * 0.5f, 0.5f + layer, -30f);
                var box = SceneParts.Solid(root, "Crate " + ++index, crate, wood, position);
                box.AddComponent<BoxCollider>().Size = Vector3.One;
                var body = box.AddComponent<Rigidbody>();
                body.Mass = 40f;
            }
        }

        // Six loose crates 3 m apart; the running index carries on, so they are named Crate 10 to
        // Crate 15.
        for (var i = 0; i < 6; i++)
        {
            var box = SceneParts.Solid(root, "Crate " + ++index, crate, wood, new Vector3(30f + i * 3f, 0.5f, -60f));
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<Rigidbody>().Mass = 40f;
        }
    }

    private static void BuildBlocksAndWalls(GameObject root, Material concrete, Material stripe)
    {
        for (var i = 0; i < 5; i++)
        {
            Block(root, "Concrete Block " + (i + 1), new Vector3(2f, 2f, 2f), i % 2 == 0 ? concrete : stripe, new Vector3(-20f + i * 10f, 1f, 20f));
        }

        Block(root, "Low Wall 1", new Vector3(24f, 0.8f, 0.6f), concrete, new Vector3(60f, 0.4f, -110f));
        Block(root, "Low Wall 2", new Vector3(24f, 0.8f, 0.6f), concrete, new Vector3(60f, 0.4f, -95f));
        Block(root, "Low Wall 3", new Vector3(0.6f, 0.8f, 24f), concrete, new Vector3(-70f, 0.4f, -100f));
        Block(root, "Low Wall 4", new Vector3(0.6f, 0.8f, 24f), concrete, new Vector3(-160f, 0.4f, -20f));
    }

    // A trigger the wheel destruction answers: drive over it and the wheels are gone.
    private static void BuildSpikeStrip(GameObject root, Material asphalt)
    {
        var strip = SceneParts.Solid(root, "Spike Strip", Primitives.Box(new Vector3(8f, 0.06f, 1.2f)), asphalt, new Vector3(-90f, 0.03f, -120f));
        strip.Tag = Gameplay.Cars.Controllers.WheelDestructionController.WheelBreakerTag;
        var trigger = strip.AddComponent<BoxCollider>();
        // Much taller than the 0.06 m strip that is drawn: centred 0.03 m up, the trigger reaches
        // 0.33 m above the ground, so a wheel overlaps it while rolling across.
        trigger.Size = new Vector3(8f, 0.6f, 1.2f);
        trigger.IsTrigger = true;
    }

    /// <summary>
    /// The position is the box's centre, so a block standing on the ground needs half its height as
    /// y.
    /// </summary>
    private static GameObject Block(GameObject root, string name, Vector3 size, Material material, Vector3 position)
    {
        var block = SceneParts.Solid(root, name, Primitives.Box(size), material, position);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    private static void Terrain(GameObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var terrain = SceneParts.Solid(root, name, mesh, material, position);
        terrain.AddComponent<MeshCollider>().SharedMesh = mesh;
    }

    /// <summary>A channel along Z: a flat floor between quarter-circle walls, a deck on each lip, a slope down behind.</summary>
    private static Mesh HalfPipe()
    {
        const float Length = 120f;
        var halfWidth = HalfPipeFlat + HalfPipeRadius + HalfPipeDeck + HalfPipeBack;
        // The profile depends only on the distance from the middle line, so the 120 m length needs
        // just 30 cells of 4 m, while the 56 m width takes 150 cells of about 0.37 m to keep the
        // curve round.
        return HeightField("Half-pipe", 2f * halfWidth, Length, 150, 30, (x, _) => HalfPipeHeight(MathF.Abs(x)));
    }

    private static float HalfPipeHeight(float distance)
    {
        var wall = distance - HalfPipeFlat;
        if (wall <= 0f)
        {
            return 0f;
        }

        if (wall < HalfPipeRadius)
        {
            // Height on a circle of radius 9 resting on the floor: 5 m into the wall gives 9 -
            // sqrt(81 - 25), about 1.52 m. The check above keeps the root's argument positive.
            return HalfPipeRadius - MathF.Sqrt(HalfPipeRadius * HalfPipeRadius - wall * wall);
        }

        var back = wall - HalfPipeRadius - HalfPipeDeck;
        // The deck stays at 9 m, then the back falls in a straight line: 23 m from the middle,
        // back is 5 and the height 4.5 m. The clamp holds zero past 28 m, where HeightField
        // samples for the edge normals.
        return back <= 0f ? HalfPipeRadius : HalfPipeRadius * MathF.Max(0f, 1f - back / HalfPipeBack);
    }

    /// <summary>Rolling hills that fall to the field's level at the patch's edges.</summary>
    private static Mesh Hills() => HeightField("Hills", 130f, 130f, 65, 65, static (x, z) =>
        Bump(x, z, -20f, -15f, 7f, 16f) + Bump(x, z, 25f, 10f, 9f, 18f) + Bump(x, z, -5f, 35f, 5f, 12f) + Bump(x, z, 30f, -35f, 4f, 10f));

    /// <summary>
    /// A bell-shaped hill: full height at its centre, about 61% of it one spread away and 14% at
    /// two. Hills adds the bumps up, so neighbours blend without a seam.
    /// </summary>
    private static float Bump(float x, float z, float centreX, float centreZ, float height, float spread)
    {
        var dx = x - centreX;
        var dz = z - centreZ;
        return height * MathF.Exp(-(dx * dx + dz * dz) / (2f * spread * spread));
    }

    /// <summary>
    /// Samples the height function on a grid centred on the mesh's origin. Both cell counts must be
    /// above zero because the steps divide by them, and the function must also answer half a cell
    /// outside the patch.
    /// </summary>
    private static Mesh HeightField(string name, float width, float depth, int cellsX, int cellsZ, Func<float, float, float> height)
    {
        var stepX = width / cellsX;
        var stepZ = depth / cellsZ;
        var columns = cellsX + 1;
        var vertices = new Vector3[columns * (cellsZ + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var row = 0; row <= cellsZ; row++)
        {
            for (var column = 0; column <= cellsX; column++)
            {
                var x = -0.5f * width + column * stepX;
                var z = -0.5f * depth + row * stepZ;
                // Vertices run along X first, row after row, the same layout MountainRoad's slopes
                // pass to GridTriangles. There is one more column than cells.
                var i = row * columns + column;
                vertices[i] = new Vector3(x, height(x, z), z);
                // The slope is taken from half a cell either side and negated, so the normal leans
                // away from the rise: flat ground gives (0, 1, 0), and a 1-in-1 climb toward +X
                // gives (-1, 1, 0) before normalizing.
                normals[i] = Vector3.Normalize(new Vector3(
                    (height(x - 0.5f * stepX, z) - height(x + 0.5f * stepX, z)) / stepX,
                    1f,
                    (height(x, z - 0.5f * stepZ) - height(x, z + 0.5f * stepZ)) / stepZ));
                uv[i] = new Vector2(x * 0.1f, z * 0.1f);
            }
        }

        return new Mesh { Name = name, Vertices = vertices, Normals = normals, Uv = uv, Triangles = SceneParts.GridTriangles(cellsX, cellsZ) };
    }
}
