/*
 * Works out four traffic bodies from a handful of measurements each, once, when the type is first
 * used. Each field calls Shape, which has Hexa lay out the chassis and cabin corners, places every
 * part relative to them, and adds the mass, spring and collision box. Body space has x to the
 * right, y up from the ground and z forward, with the origin halfway along the length.
 * TrafficCarTemplate then walks the list and registers one template per entry, so the instances
 * are shared and should be treated as read-only.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Game.Content.Vehicles.Traffic;

/// <summary>The traffic's bodies: a small car, a van, a bus and a lorry.</summary>
internal static class TrafficCarShapes
{
    public static readonly TrafficCarShape SmallCar = Shape(
        "SmallCar", new Color(0.2f, 0.45f, 0.8f), 1000f, halfWidth: 0.8f, length: 3.6f, chassis: (0.28f, 0.85f),
        cabin: (-1.5f, 0.7f, 1.45f), wheelRadius: 0.3f, axles: (1.15f, -1.15f));

    public static readonly TrafficCarShape Van = Shape(
        "Van", new Color(0.92f, 0.92f, 0.88f), 2200f, halfWidth: 1.0f, length: 5.0f, chassis: (0.35f, 1.1f),
        cabin: (-2.45f, 1.3f, 2.35f), wheelRadius: 0.36f, axles: (1.75f, -1.7f));

    public static readonly TrafficCarShape Bus = Shape(
        "Bus", new Color(0.95f, 0.72f, 0.1f), 9000f, halfWidth: 1.25f, length: 11f, chassis: (0.4f, 1.25f),
        cabin: (-5.4f, 5.2f, 3.0f), wheelRadius: 0.5f, axles: (3.9f, -3.5f));

    /// <summary>
    /// The only body with a cargo box: it starts at the chassis top (1.3) and ends 0.2 behind the
    /// cabin's back, and its top at 3.5 stands above the cabin roof at 2.8.
    /// </summary>
    public static readonly TrafficCarShape Lorry = Shape(
        "Lorry", new Color(0.7f, 0.15f, 0.12f), 7000f, halfWidth: 1.2f, length: 8f, chassis: (0.45f, 1.3f),
        cabin: (2.0f, 3.6f, 2.8f), wheelRadius: 0.5f, axles: (2.9f, -2.6f),
        cargo: (new Vector3(-1.2f, 1.3f, -4f), new Vector3(1.2f, 3.5f, 1.8f)));

    /// <summary>
    /// Must stay below the four fields: static initialisers run in textual order, so placed above
    /// them this array would hold nulls. A body left out of it gets no template.
    /// </summary>
    public static readonly TrafficCarShape[] All = [SmallCar, Van, Bus, Lorry];

    // The body is a chassis block with a cabin on it (from its back to its front, up to its roof height) and an
    // optional cargo box; the lamps, plates and seats of the shared shape follow from those measurements.
    private static TrafficCarShape Shape(
        string name, Color paint, float mass, float halfWidth, float length, (float Bottom, float Top) chassis,
        (float Back, float Front, float Roof) cabin, float wheelRadius, (float Front, float Rear) axles,
        (Vector3 Min, Vector3 Max)? cargo = null)
    {
        // The length is split evenly about the origin, so a 3.6 long car runs from -1.8 to 1.8;
        // cabin, axle and cargo depths are given on that same axis.
        var front = length * 0.5f;
        var back = -front;
        var cabinHalfWidth = halfWidth - 0.04f;
        var chassisCorners = Hexa(halfWidth, halfWidth - 0.03f, back, front, back + 0.05f, front - 0.1f, chassis.Bottom, chassis.Top);
        // The cabin stands on the chassis top and tapers upwards, most at the front, where the
        // 0.35 makes a sloping windscreen: the small car's front edge goes from 0.7 at the bottom
        // to 0.35 at the roof.
        var cabinCorners = Hexa(cabinHalfWidth, cabinHalfWidth - 0.1f, cabin.Back, cabin.Front, cabin.Back + 0.1f, cabin.Front - 0.35f, chassis.Top, cabin.Roof);
        // The highest point of the whole body, cargo included: 3.5 for the lorry, not its cabin's
        // 2.8. The collision box, stop lamp and cameras below depend on it.
        var roof = cargo is { } box ? MathF.Max(cabin.Roof, box.Max.Y) : cabin.Roof;
        var lampHeight = chassis.Top - 0.2f;
        // Wheel mounts go front left, front right, rear left, rear right; the template picks its
        // front and rear pairs by these indices. Each mount is one radius up, so the tyre just
        // touches y = 0. Lamp and signal positions are for the right side only. The seat stays at
        // most 2.2 behind the nose but never behind the cabin's back: -0.4 for the small car, 2.0
        // for the lorry.
        var body = new CarShape
        {
            Name = name,
            WheelRadius = wheelRadius,
            IconPaint = paint,
            ChassisCorners = chassisCorners,
            CabinCorners = cabinCorners,
            HullCorners = chassisCorners,
            ExtraBoxes = cargo is { } extra ? [extra] : [],
            WheelMounts =
            [
                new(-halfWidth + 0.12f, wheelRadius, axles.Front), new(halfWidth - 0.12f, wheelRadius, axles.Front),
                new(-halfWidth + 0.12f, wheelRadius, axles.Rear), new(halfWidth - 0.12f, wheelRadius, axles.Rear),
            ],
            CentreOfMass = new(0f, chassis.Top * 0.6f, 0f),
            SpawnHeight = 0.05f,
            BonnetPosition = new(0f, chassis.Top, front - 0.6f),
            BonnetSize = new(halfWidth * 1.7f, 0.035f, 1f),
            BumperSize = new(halfWidth * 2f + 0.04f, 0.26f, 0.2f),
            FrontBumperPosition = new(0f, chassis.Bottom + 0.1f, front + 0.05f),
            RearBumperPosition = new(0f, chassis.Bottom + 0.1f, back - 0.05f),
            DoorSize = new(0.05f, chassis.Top - chassis.Bottom, 1.1f),
            LeftDoorPosition = new(-halfWidth, (chassis.Top + chassis.Bottom) * 0.5f, 0f),
            HeadLampPosition = new(halfWidth - 0.25f, lampHeight, front + 0.01f),
            TailLampPosition = new(halfWidth - 0.25f, lampHeight, back - 0.01f),
            FrontSignalPosition = new(halfWidth - 0.08f, lampHeight - 0.12f, front + 0.01f),
            RearSignalPosition = new(halfWidth - 0.08f, lampHeight - 0.12f, back - 0.01f),
            StopLampPosition = new(0f, roof - 0.1f, back - 0.01f),
            FrontPlatePosition = new(0f, chassis.Bottom + 0.2f, front + 0.01f),
            RearPlatePosition = new(0f, chassis.Bottom + 0.2f, back - 0.01f),
            ExhaustPosition = new(halfWidth * 0.6f, chassis.Bottom - 0.1f, back - 0.1f),
            SeatPosition = new(-halfWidth * 0.4f, chassis.Top - 0.3f, MathF.Max(cabin.Back, front - 2.2f)),
            EyeHeight = 0.7f,
            HoodCameraPosition = new(0f, roof + 0.1f, front - 0.8f),
            RearCameraPosition = new(0f, roof + 0.2f, back + 0.5f),
            OrbitHeight = roof,
        };
        // The box spans chassis bottom to roof over the full width and length, leaving the space
        // under the chassis open for the wheels. For the small car that is a centre height of
        // (0.28 + 1.45) / 2 = 0.865 and a height of 1.17.
        return new TrafficCarShape
        {
            Body = body,
            Paint = paint,
            Mass = mass,
            // About 3 cm of sag per 100 kg on each wheel keeps every body at its own ride height.
            SpringStrength = mass * 30f,
            BoxCentre = new(0f, (chassis.Bottom + roof) * 0.5f, 0f),
            BoxSize = new(halfWidth * 2f, roof - chassis.Bottom, length),
        };
    }

    /// <summary>
    /// Eight corners in a fixed order: x changes fastest, then y, then z, so index = right + 2 *
    /// top + 4 * front. Corner 6, for example, is top left at the front. Keep the order, since the
    /// corners carry no labels of their own.
    /// </summary>
    private static Vector3[] Hexa(float bottomHalfWidth, float topHalfWidth, float back, float front, float topBack, float topFront, float bottom, float top) =>
    [
        new(-bottomHalfWidth, bottom, back), new(bottomHalfWidth, bottom, back),
        new(-topHalfWidth, top, topBack), new(topHalfWidth, top, topBack),
        new(-bottomHalfWidth, bottom, front), new(bottomHalfWidth, bottom, front),
        new(-topHalfWidth, top, topFront), new(topHalfWidth, top, topFront),
    ];
}
