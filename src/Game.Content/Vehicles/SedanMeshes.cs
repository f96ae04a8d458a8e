using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Vehicles;

/// <summary>
/// The sedan's low-poly model in body space (x right, y up, z forward; the body's origin sits about 0.2 m above the
/// ground at rest): a painted body with a glass cabin, the panels that come off, spoilers and wheels.
/// </summary>
internal static class SedanMeshes
{
    public const int PaintSubMesh = 0;
    public const int GlassSubMesh = 1;

    // Faces are split into a grid so that dents have vertices to move.
    private const int FaceSegments = 4;

    // Bottom, top, left, right, back, front.
    private static readonly int[] AllPaint = [PaintSubMesh, PaintSubMesh, PaintSubMesh, PaintSubMesh, PaintSubMesh, PaintSubMesh];
    private static readonly int[] CabinFaces = [-1, PaintSubMesh, GlassSubMesh, GlassSubMesh, GlassSubMesh, GlassSubMesh];

    /// <summary>Body corners: x + 2y + 4z with 0 = left, bottom, back.</summary>
    private static readonly Vector3[] ChassisCorners =
    [
        new(-0.9f, 0.1f, -2.1f), new(0.9f, 0.1f, -2.1f), new(-0.88f, 0.78f, -2.05f), new(0.88f, 0.78f, -2.05f),
        new(-0.9f, 0.12f, 2.1f), new(0.9f, 0.12f, 2.1f), new(-0.86f, 0.7f, 1.95f), new(0.86f, 0.7f, 1.95f),
    ];

    private static readonly Vector3[] CabinCorners =
    [
        new(-0.86f, 0.72f, -1.35f), new(0.86f, 0.72f, -1.35f), new(-0.7f, 1.3f, -1.0f), new(0.7f, 1.3f, -1.0f),
        new(-0.86f, 0.72f, 0.65f), new(0.86f, 0.72f, 0.65f), new(-0.7f, 1.3f, 0.05f), new(0.7f, 1.3f, 0.05f),
    ];

    /// <summary>Where the wheels are mounted, front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] WheelMounts = [new(-0.8f, 0f, 1.32f), new(0.8f, 0f, 1.32f), new(-0.8f, 0f, -1.28f), new(0.8f, 0f, -1.28f)];

    public static readonly Vector3 BonnetPosition = new(0f, 0.72f, 1.3f);

    public static readonly Vector3 BonnetSize = new(1.6f, 0.035f, 1.2f);

    public static readonly Vector3 BumperSize = new(1.84f, 0.26f, 0.2f);

    public static readonly Vector3 FrontBumperPosition = new(0f, 0.25f, 2.15f);

    public static readonly Vector3 RearBumperPosition = new(0f, 0.25f, -2.15f);

    public static readonly Vector3 DoorSize = new(0.05f, 0.5f, 1.1f);

    /// <summary>Just above the height the sedan settles at, so a car placed there drops onto its springs by a few centimetres.</summary>
    public const float SpawnHeight = 0.22f;

    /// <summary>The left door's centre; the right one mirrors it.</summary>
    public static readonly Vector3 LeftDoorPosition = new(-0.9f, 0.46f, -0.2f);

    public static readonly Vector3 LampSize = new(0.3f, 0.1f, 0.04f);

    /// <summary>The model a wheel visual scales: 0.5 m across at unit scale.</summary>
    public const float WheelModelRadius = 0.25f;

    /// <summary>The painted body (sub-mesh 0, the larger) and the glass cabin sides (sub-mesh 1).</summary>
    public static Mesh Body()
    {
        var builder = new LowPolyMeshBuilder(2, FaceSegments);
        builder.AddHexahedron(ChassisCorners, AllPaint);
        builder.AddHexahedron(CabinCorners, CabinFaces);
        return builder.Build("Sedan Body");
    }

    /// <summary>The body's convex collision hull, reaching out to the bumpers.</summary>
    public static Mesh Hull()
    {
        var builder = new LowPolyMeshBuilder(1, 1);
        Vector3[] hull =
        [
            new(-0.92f, 0.1f, -2.25f), new(0.92f, 0.1f, -2.25f), new(-0.88f, 0.78f, -2.05f), new(0.88f, 0.78f, -2.05f),
            new(-0.92f, 0.12f, 2.25f), new(0.92f, 0.12f, 2.25f), new(-0.86f, 0.7f, 1.95f), new(0.86f, 0.7f, 1.95f),
        ];
        builder.AddHexahedron(hull, AllPaint);
        builder.AddHexahedron(CabinCorners, AllPaint);
        return builder.Build("Sedan Hull");
    }

    public static Mesh Bonnet()
    {
        var builder = new LowPolyMeshBuilder(1, FaceSegments);
        builder.AddBox(-BonnetSize * 0.5f, BonnetSize * 0.5f);
        return builder.Build("Sedan Bonnet");
    }

    public static Mesh Bumper()
    {
        var builder = new LowPolyMeshBuilder(1, FaceSegments);
        builder.AddBox(-BumperSize * 0.5f, BumperSize * 0.5f);
        return builder.Build("Sedan Bumper");
    }

    public static Mesh Door()
    {
        var builder = new LowPolyMeshBuilder(1, FaceSegments);
        builder.AddBox(-DoorSize * 0.5f, DoorSize * 0.5f);
        return builder.Build("Sedan Door");
    }

    /// <summary>One lamp; turn signals scale it down.</summary>
    public static Mesh Lamp()
    {
        var builder = new LowPolyMeshBuilder(1, 1);
        builder.AddBox(-LampSize * 0.5f, LampSize * 0.5f);
        return builder.Build("Sedan Lamp");
    }

    public static Mesh NoSpoiler() => new() { Name = "No Spoiler" };

    public static Mesh LipSpoiler()
    {
        var builder = new LowPolyMeshBuilder(1, 1);
        builder.AddBox(new Vector3(-0.8f, 0.77f, -2.06f), new Vector3(0.8f, 0.84f, -1.9f));
        return builder.Build("Lip Spoiler");
    }

    public static Mesh WingSpoiler()
    {
        var builder = new LowPolyMeshBuilder(1, 1);
        builder.AddBox(new Vector3(-0.62f, 0.77f, -1.98f), new Vector3(-0.54f, 1.0f, -1.9f));
        builder.AddBox(new Vector3(0.54f, 0.77f, -1.98f), new Vector3(0.62f, 1.0f, -1.9f));
        builder.AddBox(new Vector3(-0.9f, 1.0f, -2.1f), new Vector3(0.9f, 1.04f, -1.8f));
        return builder.Build("Wing Spoiler");
    }

    /// <summary>An upright tyre; the wheel model turns it onto the axle.</summary>
    public static Mesh Wheel() => Named(Primitives.Cylinder(WheelModelRadius, 0.22f, 16), "Sedan Wheel");

    /// <summary>A bare rim, shown once the tyres are gone.</summary>
    public static Mesh BrokenWheel() => Named(Primitives.Cylinder(WheelModelRadius, 0.1f, 8), "Broken Wheel");

    public static Mesh SportWheel() => Named(Primitives.Cylinder(WheelModelRadius, 0.27f, 10), "Sport Wheel");

    private static Mesh Named(Mesh mesh, string name)
    {
        mesh.Name = name;
        return mesh;
    }
}
