using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Vehicles;

/// <summary>
/// The cars' low-poly models: each body's paint and glass, its collision hull and the panels that come off, made
/// from its <see cref="CarShape"/>; and the parts every car shares (wheels, lamps, spoilers, plates).
/// </summary>
internal static class CarMeshes
{
    public const int PaintSubMesh = 0;
    public const int GlassSubMesh = 1;

    /// <summary>The model a wheel visual scales: 0.5 m across at unit scale.</summary>
    public const float WheelModelRadius = 0.25f;

    public static readonly Vector3 LampSize = new(0.3f, 0.1f, 0.04f);

    public static readonly Vector3 PlateSize = new(0.52f, 0.12f, 0.02f);

    // Faces are split into a grid so that dents have vertices to move.
    private const int FaceSegments = 4;

    // Bottom, top, left, right, back, front.
    private static readonly int[] AllPaint = [PaintSubMesh, PaintSubMesh, PaintSubMesh, PaintSubMesh, PaintSubMesh, PaintSubMesh];
    private static readonly int[] CabinFaces = [-1, PaintSubMesh, GlassSubMesh, GlassSubMesh, GlassSubMesh, GlassSubMesh];

    /// <summary>The painted body (sub-mesh 0, the larger) and the glass cabin sides (sub-mesh 1).</summary>
    public static Mesh Body(CarShape shape)
    {
        var builder = new LowPolyMeshBuilder(2, FaceSegments);
        builder.AddHexahedron(shape.ChassisCorners, AllPaint);
        builder.AddHexahedron(shape.CabinCorners, CabinFaces);
        foreach (var (min, max) in shape.ExtraBoxes)
        {
            builder.AddBox(min, max, PaintSubMesh);
        }

        return builder.Build(shape.Name + " Body");
    }

    /// <summary>The body's convex collision hull, reaching out to the bumpers.</summary>
    public static Mesh Hull(CarShape shape)
    {
        var builder = new LowPolyMeshBuilder(1, 1);
        builder.AddHexahedron(shape.HullCorners, AllPaint);
        builder.AddHexahedron(shape.CabinCorners, AllPaint);
        return builder.Build(shape.Name + " Hull");
    }

    public static Mesh Bonnet(CarShape shape) => Panel(shape.BonnetSize, shape.Name + " Bonnet");

    public static Mesh Bumper(CarShape shape) => Panel(shape.BumperSize, shape.Name + " Bumper");

    public static Mesh Door(CarShape shape) => Panel(shape.DoorSize, shape.Name + " Door");

    /// <summary>One lamp; turn signals scale it down.</summary>
    public static Mesh Lamp() => Box(LampSize, "Car Lamp", 1);

    /// <summary>A plate's white backing; the number is drawn in front of it.</summary>
    public static Mesh Plate() => Box(PlateSize, "Licence Plate", 1);

    public static Mesh NoSpoiler() => new() { Name = "No Spoiler" };

    /// <summary>A low lip along the tail's top edge.</summary>
    public static Mesh LipSpoiler(CarShape shape)
    {
        var (half, top, back) = SpoilerMount(shape);
        var builder = new LowPolyMeshBuilder(1, 1);
        builder.AddBox(new Vector3(-half, top - 0.01f, back - 0.01f), new Vector3(half, top + 0.06f, back + 0.15f));
        return builder.Build(shape.Name + " Lip Spoiler");
    }

    /// <summary>A wing on two struts above the tail's top edge.</summary>
    public static Mesh WingSpoiler(CarShape shape)
    {
        var (half, top, back) = SpoilerMount(shape);
        var builder = new LowPolyMeshBuilder(1, 1);
        builder.AddBox(new Vector3(-half + 0.18f, top - 0.01f, back + 0.07f), new Vector3(-half + 0.26f, top + 0.22f, back + 0.15f));
        builder.AddBox(new Vector3(half - 0.26f, top - 0.01f, back + 0.07f), new Vector3(half - 0.18f, top + 0.22f, back + 0.15f));
        builder.AddBox(new Vector3(-half - 0.1f, top + 0.22f, back - 0.05f), new Vector3(half + 0.1f, top + 0.26f, back + 0.25f));
        return builder.Build(shape.Name + " Wing Spoiler");
    }

    /// <summary>An upright tyre; the wheel model turns it onto the axle.</summary>
    public static Mesh Wheel() => Named(Primitives.Cylinder(WheelModelRadius, 0.22f, 16), "Car Wheel");

    /// <summary>A bare rim, shown once the tyres are gone.</summary>
    public static Mesh BrokenWheel() => Named(Primitives.Cylinder(WheelModelRadius, 0.1f, 8), "Broken Wheel");

    public static Mesh SportWheel() => Named(Primitives.Cylinder(WheelModelRadius, 0.27f, 10), "Sport Wheel");

    /// <summary>A wide knobbly tyre for rough ground.</summary>
    public static Mesh OffRoadWheel() => Named(Primitives.Cylinder(WheelModelRadius, 0.32f, 12), "Off-Road Wheel");

    /// <summary>
    /// The spoiler's half-width, height and rear edge: on the boot lid, or on the roof's trailing edge where the
    /// cabin reaches back to the tail.
    /// </summary>
    private static (float Half, float Top, float Back) SpoilerMount(CarShape shape)
    {
        var (chassis, cabin) = (shape.ChassisCorners[2], shape.CabinCorners[2]);
        return cabin.Z - chassis.Z < 0.4f
            ? (MathF.Abs(cabin.X) - 0.04f, cabin.Y, cabin.Z)
            : (MathF.Abs(chassis.X) - 0.08f, chassis.Y, chassis.Z);
    }

    private static Mesh Panel(Vector3 size, string name) => Box(size, name, FaceSegments);

    private static Mesh Box(Vector3 size, string name, int segments)
    {
        var builder = new LowPolyMeshBuilder(1, segments);
        builder.AddBox(-size * 0.5f, size * 0.5f);
        return builder.Build(name);
    }

    private static Mesh Named(Mesh mesh, string name)
    {
        mesh.Name = name;
        return mesh;
    }
}
