using System.Numerics;
using Engine.Mathematics;

namespace Game.Content.Vehicles;

/// <summary>
/// The measurements one car body is built from, in body space (x right, y up, z forward; the origin sits about
/// 0.2 m above the ground at rest). Hexahedron corners are indexed x + 2y + 4z with 0 = left, bottom, back. Lamps,
/// signals and plates on the right are mirrored to the left.
/// </summary>
internal sealed class CarShape
{
    /// <summary>The car's name in its assets' paths, "Vehicles/" + name.</summary>
    public required string Name { get; init; }

    public required Vector3[] ChassisCorners { get; init; }

    /// <summary>The cabin: glass sides and a painted roof.</summary>
    public required Vector3[] CabinCorners { get; init; }

    /// <summary>The chassis of the convex collision hull, reaching out to the bumpers.</summary>
    public required Vector3[] HullCorners { get; init; }

    /// <summary>Painted boxes beside the chassis and cabin (bed walls, a roof rack), each given by two opposite corners.</summary>
    public (Vector3 Min, Vector3 Max)[] ExtraBoxes { get; init; } = [];

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public required Vector3[] WheelMounts { get; init; }

    /// <summary>The tyres' radius, for the icon; the wheel table sets the model's.</summary>
    public required float WheelRadius { get; init; }

    /// <summary>The paint of the car's first body colour, for the icon.</summary>
    public required Color IconPaint { get; init; }

    public required Vector3 CentreOfMass { get; init; }

    /// <summary>Where the body's origin is placed above the ground: just above its resting height.</summary>
    public required float SpawnHeight { get; init; }

    public required Vector3 BonnetPosition { get; init; }

    public required Vector3 BonnetSize { get; init; }

    public required Vector3 BumperSize { get; init; }

    public required Vector3 FrontBumperPosition { get; init; }

    public required Vector3 RearBumperPosition { get; init; }

    public required Vector3 DoorSize { get; init; }

    /// <summary>The left door's centre; the right one mirrors it.</summary>
    public required Vector3 LeftDoorPosition { get; init; }

    public required Vector3 HeadLampPosition { get; init; }

    public required Vector3 TailLampPosition { get; init; }

    public required Vector3 FrontSignalPosition { get; init; }

    public required Vector3 RearSignalPosition { get; init; }

    public required Vector3 StopLampPosition { get; init; }

    /// <summary>The front plate's centre; the rear one is at <see cref="RearPlatePosition"/>.</summary>
    public required Vector3 FrontPlatePosition { get; init; }

    public required Vector3 RearPlatePosition { get; init; }

    /// <summary>The exhaust, where the nitro flame burns backwards.</summary>
    public required Vector3 ExhaustPosition { get; init; }

    /// <summary>The driver's seat, and the first-person camera above it.</summary>
    public required Vector3 SeatPosition { get; init; }

    public required float EyeHeight { get; init; }

    public required Vector3 HoodCameraPosition { get; init; }

    public required Vector3 RearCameraPosition { get; init; }

    public required float OrbitHeight { get; init; }
}
